/*
 * Checks that the key table covers every KeyCode except None and never uses a Raylib key twice.
 */
using Host.Desktop.Input;
using Host.Input;

namespace Host.Desktop.Tests.UI;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_exactly_one_raylib_key()
    {
        var mapped = KeyMap.Pairs.Select(p => p.Key).ToList();
        var expected = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None);

        // Compares as sequences, so the pairs must also stand in the order of the enum's values.
        Assert.Equal(expected, mapped);
        Assert.Equal(mapped.Count, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
        Assert.Contains((KeyCode.Alpha7, Raylib_cs.KeyboardKey.Seven), KeyMap.Pairs);
        Assert.Contains((KeyCode.Left, Raylib_cs.KeyboardKey.Left), KeyMap.Pairs);
    }
}
