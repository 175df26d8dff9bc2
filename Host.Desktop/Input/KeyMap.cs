using Host.Input;
using Raylib_cs;

namespace Host.Desktop.Input;

// Our key codes and raylib's. The names agree except for the digit row.
internal static class KeyMap
{
    private static readonly string[] s_digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    public static IReadOnlyList<(KeyCode Key, KeyboardKey Raylib)> Pairs { get; } = Build();

    // Raylib's key values run up to the last of its named keys; one slot past it holds every other value.
    public static int RaylibKeyCount { get; } = Enum.GetValues<KeyboardKey>().Max(k => (int)k) + 1;

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var pairs = new List<(KeyCode, KeyboardKey)>();
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            if (key == KeyCode.None)
            {
                continue;
            }

            var name = key is >= KeyCode.Alpha0 and <= KeyCode.Alpha9 ? s_digits[key - KeyCode.Alpha0] : key.ToString();
            if (Enum.TryParse<KeyboardKey>(name, out var raylibKey))
            {
                pairs.Add((key, raylibKey));
            }
        }

        return [.. pairs];
    }
}
