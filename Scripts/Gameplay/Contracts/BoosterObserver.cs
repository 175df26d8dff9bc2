/*
 * Holds optional booster callbacks; DefaultBoosterManager invokes OnStackedBoosterChanged after
 * storing a count.
 */
namespace App;

public class BoosterObserver
{
    public Action<BoosterType, float>? OnBoosterApplied { get; set; }

    public Action<BoosterType, int>? OnStackedBoosterChanged { get; set; }
}
