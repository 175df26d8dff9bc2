namespace Host.Input;

/// <summary>Key names as scripts write them: the member names of <see cref="KeyCode"/>, in any letter case; digits also as "0"–"9". Numbers and "None" are not names.</summary>
public static class KeyNames
{
    // One past the largest key code, for tables indexed by key.
    internal static readonly int Count = Enum.GetValues<KeyCode>().Max(k => (int)k) + 1;

    /// <summary>The key named <paramref name="name"/>; false (and <see cref="KeyCode.None"/>) for null, blank or unknown names.</summary>
    public static bool TryParse(string? name, out KeyCode key)
    {
        key = KeyCode.None;
        if (string.IsNullOrWhiteSpace(name))
        {
            return false;
        }

        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            key = KeyCode.Alpha0 + (name[0] - '0');
            return true;
        }

        // Enum.TryParse also takes numbers; only names count here.
        if (char.IsAsciiDigit(name[0]) || name[0] == '-' || !Enum.TryParse(name, ignoreCase: true, out key) || key == KeyCode.None)
        {
            key = KeyCode.None;
            return false;
        }

        return true;
    }

    /// <summary>The key named <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException"><paramref name="name"/> names no key.</exception>
    public static KeyCode Parse(string name) =>
        TryParse(name, out var key) ? key : throw new ArgumentException($"Unknown key name '{name}'.", nameof(name));
}
