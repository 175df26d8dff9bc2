namespace Host.Input;

// A script line that cannot be read; the message names the source and the line.
public sealed class InputScriptException : FormatException
{
    public InputScriptException(string scriptName, int line, string problem)
        : base($"{scriptName} line {line}: {problem}")
    {
        ScriptName = scriptName;
        Line = line;
        Problem = problem;
    }

    public string ScriptName { get; }

    public int Line { get; }

    public string Problem { get; }
}
