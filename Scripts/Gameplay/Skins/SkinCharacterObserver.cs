/*
 * Holds a listener's callback, which the skin manager calls before saving a changed skin; null is
 * skipped.
 */
namespace App;

public class SkinCharacterObserver
{
    public Action? CurrentSkinChanged { get; set; }
}
