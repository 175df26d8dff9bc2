using Corvane;
using Host.Resources;

namespace App;

/// <summary>Registers the game's templates, scenes and configuration assets in the current engine, once.</summary>
public static class GameContent
{
    /// <summary>Registers everything the game loads by path or by scene name; later calls on the same engine do nothing.</summary>
    public static void Register()
    {
        var session = GameSession.Current;
        if (session.ContentRegistered)
        {
            return;
        }

        session.ContentRegistered = true;
        GameTemplates.Register((nameof(Coin), CoinTemplate.Build));
        UiTemplates.Register<InfoDialogTemplate>();
        UiTemplates.Register<SettingsDialogTemplate>();
        Resources.Register(ServiceUtils.DialogManagerConfigPath, () => ScriptableDialogManagerConfig.FromTemplates(InfoDialog.TemplatePath));
        SceneTemplates.Register<SplashSceneTemplate>();
        SceneTemplates.Register<MenuSceneTemplate>();
        SceneTemplates.Register<LevelSceneTemplate>();
        UiTemplates.Register<LevelCompleteDialogTemplate>();
        UiTemplates.Register<LevelFailedDialogTemplate>();
    }
}
