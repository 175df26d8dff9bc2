namespace App;

/// <summary>A level file that cannot be built; the message names the file and the problem.</summary>
public sealed class LevelFileException : FormatException
{
    public LevelFileException(string fileName, string problem, Exception? inner = null)
        : base($"Level file '{fileName}': {problem}.", inner)
    {
        FileName = fileName;
        Problem = problem;
    }

    public string FileName { get; }

    public string Problem { get; }
}
