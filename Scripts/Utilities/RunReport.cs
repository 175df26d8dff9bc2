using System.Text.Json;
using System.Text.Json.Serialization;
using Host.Json;

namespace App;

/// <summary>The JSON summary a run writes when it ends (--report).</summary>
public sealed class RunReport
{
    /// <summary>The state of a run whose level could not be built.</summary>
    public const string NotBuilt = "NotBuilt";

    private static readonly JsonSerializerOptions s_options = new(JsonText.Options) { WriteIndented = true };

    /// <summary>The active scene's name.</summary>
    [JsonPropertyName("scene")]
    public string? Scene { get; init; }

    /// <summary>The class of the topmost open dialog, or null.</summary>
    [JsonPropertyName("dialog")]
    public string? Dialog { get; init; }

    /// <summary>The level being played, 1 for the first; null outside a level.</summary>
    [JsonPropertyName("level")]
    public int? Level { get; init; }

    /// <summary>The level view's state: Playing, Completing, Completed or Failed; NotBuilt when the level could not be built; null outside a level.</summary>
    [JsonPropertyName("state")]
    public string? State { get; init; }

    /// <summary>Killed or Timeout once the level failed; null otherwise.</summary>
    [JsonPropertyName("failReason")]
    public string? FailReason { get; init; }

    /// <summary>Seconds of level time played.</summary>
    [JsonPropertyName("elapsedTime")]
    public float ElapsedTime { get; init; }

    [JsonPropertyName("numDieEnemy")]
    public int NumDieEnemy { get; init; }

    /// <summary>The hero's last health, never below 0.</summary>
    [JsonPropertyName("heroHealth")]
    public float HeroHealth { get; init; }

    [JsonPropertyName("heroAlive")]
    public bool HeroAlive { get; init; }

    /// <summary>The progress the level service holds: the zero-based index of the next level to play. When
    /// <see cref="SaveErrorSummary"/> counts refused writes, it may not have reached the storage.</summary>
    [JsonPropertyName("currentLevel")]
    public int CurrentLevel { get; init; }

    /// <summary>The level template played ("Level_001", "Level_Default"); null when none could be loaded.</summary>
    [JsonPropertyName("template")]
    public string? Template { get; init; }

    /// <summary>True when the default template replaced the one asked for.</summary>
    [JsonPropertyName("fallback")]
    public bool Fallback { get; init; }

    /// <summary>Writes of saved data that the storage refused during the run.</summary>
    [JsonPropertyName("saveErrors")]
    public SaveErrors SaveErrorSummary { get; init; } = new();

    /// <summary>Why the level could not be built; null when it was.</summary>
    [JsonPropertyName("error")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Error { get; init; }

    /// <summary>
    /// The summary of the game as it stands: its scene and topmost dialog, and the level when a level scene is
    /// active (without one, the level fields stay empty). A run whose start-up failed reports the reason as its error.
    /// </summary>
    public static RunReport Of(LevelScene? stage, GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        var scene = GameProbe.SceneName;
        var dialog = GameProbe.TopDialog()?.GetType().Name;
        var services = session.Services;
        var saveErrors = services == null
            ? new SaveErrors()
            : new SaveErrors { Count = services.SavedData.SaveErrorCount, First = services.SavedData.FirstSaveError };
        if (stage == null)
        {
            // Back from a level that could not be built, the report still names it and why.
            var notBuilt = session.StartupError == null ? session.LevelLoadError : null;
            return new RunReport
            {
                Scene = scene,
                Dialog = dialog,
                Level = notBuilt?.Level + 1,
                State = notBuilt != null ? NotBuilt : null,
                CurrentLevel = services?.LevelService.CurrentLevel ?? 0,
                SaveErrorSummary = saveErrors,
                Error = session.StartupError ?? notBuilt?.Reason,
            };
        }

        var view = stage.LevelView;
        var current = view.CharacterManager.Character;
        var health = stage.Hero?.HealthBar?.Health ?? 0f;
        return new RunReport
        {
            Scene = scene,
            Dialog = dialog,
            Level = view.Level + 1,
            State = stage.LoadError != null ? NotBuilt : view.CurrentState.ToString(),
            FailReason = stage.FailReason?.ToString(),
            ElapsedTime = view.ElapsedTime,
            NumDieEnemy = view.NumDieEnemy,
            HeroHealth = MathF.Max(0f, health),
            HeroAlive = current is { IsDying: false },
            CurrentLevel = services?.LevelService.CurrentLevel ?? 0,
            Template = view.TemplateName,
            Fallback = view.UsedFallback,
            SaveErrorSummary = saveErrors,
            Error = stage.LoadError,
        };
    }

    public static RunReport Parse(string json) =>
        JsonSerializer.Deserialize<RunReport>(json, s_options) ?? throw new JsonException("The report is empty.");

    public string ToJson() => JsonSerializer.Serialize(this, s_options);

    public void Write(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, ToJson() + Environment.NewLine);
    }

    /// <summary>How many writes the storage refused, and the first one's message.</summary>
    public sealed class SaveErrors
    {
        [JsonPropertyName("count")]
        public int Count { get; init; }

        [JsonPropertyName("first")]
        public string? First { get; init; }
    }
}
