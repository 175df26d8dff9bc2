using Host.UI;

namespace Corvane;

// What the item views share: finding an item's display record and putting its parts on screen.
internal static class ItemViews
{
    // The first record whose item has the id; records without an item match nothing.
    public static T? Find<T>(T[] configs, string id, Func<T, IItem?> item)
        where T : class
    {
        for (var i = 0; i < configs.Length; i++)
        {
            if (configs[i] is { } config && string.Equals(item(config)?.Id, id, StringComparison.Ordinal))
            {
                return config;
            }
        }

        return null;
    }

    // A record's sprite replaces the icon's image; without one the icon keeps what it shows.
    public static void ShowIcon(Image? icon, Sprite? sprite)
    {
        if (icon != null && sprite != null)
        {
            icon.Sprite = sprite;
        }
    }

    public static void ClearIcon(Image? icon)
    {
        if (icon != null)
        {
            icon.Sprite = null;
        }
    }

    public static void Show(Text? label, string value)
    {
        if (label != null)
        {
            label.Value = value;
        }
    }

    public static void Show(Host.Objects.GameObject? layer, bool shown) => layer?.SetActive(shown);
}
