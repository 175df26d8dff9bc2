using Corvane;
using Host.Objects;
using Host.Scenes;

namespace App;

/// <summary>What a run's report and its end check read off the screen: the active scene, the topmost dialog, a fade.</summary>
public static class GameProbe
{
    /// <summary>The active scene's name.</summary>
    public static string SceneName => SceneLoader.ActiveScene.Name;

    /// <summary>The topmost open dialog of the active scene (the last one drawn), or null.</summary>
    public static Dialog? TopDialog()
    {
        Dialog? top = null;
        foreach (var root in SceneLoader.ActiveScene.GetRootGameObjects())
        {
            foreach (var dialog in root.GetComponentsInChildren<Dialog>())
            {
                if (!dialog.IsDestroyed && !dialog.WasHidden)
                {
                    top = dialog;
                }
            }
        }

        return top;
    }

    /// <summary>True while a scene fade runs.</summary>
    public static bool IsFading => EngineObject.FindFirstObjectByType<TransitionLayer>() is { IsFading: true };

    /// <summary>
    /// True when nothing on screen is moving by itself: no fade runs and every open dialog has finished showing
    /// (so only new input could change what is shown).
    /// </summary>
    public static bool IsAtRest()
    {
        if (IsFading)
        {
            return false;
        }

        foreach (var root in SceneLoader.ActiveScene.GetRootGameObjects())
        {
            foreach (var dialog in root.GetComponentsInChildren<Dialog>())
            {
                if (!dialog.IsDestroyed && !dialog.IsActive)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
