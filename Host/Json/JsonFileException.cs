namespace Host.Json;

/// <summary>A data file that is not what its reader expects: names the file, the place in it and the problem.</summary>
public sealed class JsonFileException : FormatException
{
    /// <summary>An error about <paramref name="path"/> (empty for the file as a whole) in <paramref name="file"/>.</summary>
    public JsonFileException(string file, string path, string problem, Exception? inner = null)
        : base(path.Length == 0 ? $"{file}: {problem}" : $"{file}: {path}: {problem}", inner)
    {
        File = file;
        Path = path;
        Problem = problem;
    }

    /// <summary>The file (or other source) the text came from.</summary>
    public string File { get; }

    /// <summary>Where in the file, such as <c>scenery[2]</c> or <c>States[0].Clip</c>; empty for the file as a whole.</summary>
    public string Path { get; }

    /// <summary>What is wrong there.</summary>
    public string Problem { get; }
}
