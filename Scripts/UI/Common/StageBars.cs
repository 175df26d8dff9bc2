using Host.Objects;

namespace App;

/// <summary>The progress bars of a stage, shared by the HUD and the failed dialog.</summary>
internal static class StageBars
{
    /// <summary>
    /// Bars before <paramref name="wave"/> show completed, its own bar current, later ones not completed; a wave
    /// beyond the last bar changes nothing.
    /// </summary>
    public static void Show(GameObject[] completed, GameObject[] current, GameObject[] notCompleted, int wave)
    {
        var count = completed.Length;
        if (count < wave)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            current[i].SetActive(i == wave);
            completed[i].SetActive(i < wave);
            notCompleted[i].SetActive(i > wave);
        }
    }

    /// <summary>Shows the first <paramref name="count"/> steps and hides the rest.</summary>
    public static void ShowSteps(GameObject[] steps, int count)
    {
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i].SetActive(i < count);
        }
    }
}
