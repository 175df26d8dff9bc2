using Host.Audio;
using SoundGen;

// Writes the game's synthesised clips. Usage: dotnet run --project tools/SoundGen [output folder]
// Without a folder it writes to Scripts/Resources/Audio of the repository it is run in.
var folder = args.Length > 0 ? args[0] : DefaultFolder();
Directory.CreateDirectory(folder);

Write(SoftClick.CreateClip("sfx-click"));
Write(MenuTune.CreateClip("0.menu-music"));
return 0;

void Write(AudioClip clip)
{
    var path = Path.Combine(folder, clip.Name + ".wav");
    WavWriter.WriteFile(path, clip);
    Console.WriteLine($"{path}: {clip.Length:0.000} s, {new FileInfo(path).Length} bytes");
}

static string DefaultFolder()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Sightline.sln")))
        {
            return Path.Combine(dir.FullName, "Scripts", "Resources", "Audio");
        }
    }

    throw new DirectoryNotFoundException("Run inside the repository or pass the output folder.");
}
