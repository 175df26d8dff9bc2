using System.Globalization;
using Host.Diagnostics;

namespace App;

/// <summary>
/// Start-up moments said on standard error (the transcript on standard output stays the same from run to run):
/// how long after the operating system started the process the game reached them.
/// </summary>
public static class StartupNote
{
    /// <summary>Writes "sightline: {moment}, N.NNN s after the process started" and returns the seconds.</summary>
    public static double Say(string moment)
    {
        var seconds = ProcessAge.Seconds;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"sightline: {moment}, {seconds:0.000} s after the process started"));
        return seconds;
    }
}
