using System.Runtime.CompilerServices;

namespace App.Tests.EndToEnd;

/// <summary>The input scripts the end-to-end runs play, kept beside these tests in the source tree.</summary>
internal static class ScriptFiles
{
    public const string Level1StealthWin = "level1-stealth-win.jsonl";
    public const string Level2StealthWin = "level2-stealth-win.jsonl";
    public const string Level3CarefulWin = "level3-careful-win.jsonl";
    public const string Level1WalkIntoCone = "level1-walk-into-cone.jsonl";

    public static string PathOf(string name) => Path.Combine(Folder(), "Scripts", name);

    private static string Folder([CallerFilePath] string sourceFile = "") =>
        Path.GetDirectoryName(sourceFile) ?? throw new InvalidOperationException("The tests' source folder is unknown.");
}
