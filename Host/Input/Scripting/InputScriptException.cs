namespace Host.Input;

/// <summary>A script line that cannot be read; the message names the source and the line.</summary>
public sealed class InputScriptException : FormatException
{
    /// <summary>Describes <paramref name="problem"/> at <paramref name="line"/> of <paramref name="scriptName"/>.</summary>
    public InputScriptException(string scriptName, int line, string problem)
        : base($"{scriptName} line {line}: {problem}")
    {
        ScriptName = scriptName;
        Line = line;
        Problem = problem;
    }

    /// <summary>The script's name.</summary>
    public string ScriptName { get; }

    /// <summary>The line number, from 1.</summary>
    public int Line { get; }

    /// <summary>What is wrong with the line.</summary>
    public string Problem { get; }
}
