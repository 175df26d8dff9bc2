using System.Globalization;
using Host.Objects;
using Host.Resources;

namespace App;

/// <summary>
/// Where level templates live and how their files become templates. A level file under the resources folder
/// ("Prefabs/Levels/Level_001.json") is registered, on first use, as the template resource of its path; loading
/// that resource reads and checks the file and builds the template (once per engine).
/// </summary>
public static class LevelTemplates
{
    public const string NumberedPath = "Prefabs/Levels/Level_{0:D3}";
    public const string DefaultPath = "Prefabs/Levels/Level_Default";
    public const string FileExtension = ".json";

    /// <summary>The path of a level by its zero-based index: index 0 is "Prefabs/Levels/Level_001".</summary>
    public static string PathOf(int level) => string.Format(CultureInfo.InvariantCulture, NumberedPath, level + 1);

    /// <summary>
    /// Registers the level file at <paramref name="path"/> as a template resource, unless something is already
    /// registered there. A path without a file is left alone, so loading it finds nothing.
    /// </summary>
    public static void EnsureRegistered(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Resources.IsRegistered(path) || Resources.RootFolder.Length == 0 || !File.Exists(FileOf(path)))
        {
            return;
        }

        Resources.Register(path, () =>
        {
            // Measured before it is read: an oversized file is refused without being loaded whole.
            var info = new FileInfo(FileOf(path));
            if (info.Exists)
            {
                LevelFileReader.CheckFileSize(info.Length, path + FileExtension);
            }

            var text = Resources.LoadText(path + FileExtension)
                ?? throw new LevelFileException(path + FileExtension, "the file has gone");
            return Read(text, path + FileExtension);
        });
    }

    // Where the resources keep the file of a level path.
    private static string FileOf(string path) =>
        Path.Combine(Resources.RootFolder, path.Replace('/', Path.DirectorySeparatorChar) + FileExtension);

    /// <summary>Reads a level file into a template tree named after the file.</summary>
    /// <exception cref="LevelFileException">The text is not a valid level.</exception>
    public static GameObject Read(string text, string fileName)
    {
        var definition = LevelFileReader.Read(text, fileName);
        return LevelTemplateBuilder.Build(definition, Path.GetFileNameWithoutExtension(fileName));
    }
}
