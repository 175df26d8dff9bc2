using System.Globalization;
using Corvane;
using Host.Diagnostics;
using Host.Objects;
using Host.Tasks;
using Host.UI;

namespace App;

/// <summary>
/// The menu's developer panel: with <see cref="Constant.ENABLE_CHEAT_MAP"/> on it jumps to the level typed into its
/// field; with <see cref="Constant.ENABLE_CHEAT_GOLD"/> on the coin balance is set to 99999. With both off it
/// removes itself when the menu starts.
/// </summary>
public sealed class TestLayer : Behaviour
{
    /// <summary>The coin balance the gold switch sets.</summary>
    public const int CheatGold = 99999;

    /// <summary>Seconds of each half of the fade into the chosen level.</summary>
    public const float Fade = 0.3f;

    [Serialized]
    private InputField? _inputField;

    [Serialized]
    private Button? _selectButton;

    [Serialized]
    private bool _cheatMap = Constant.ENABLE_CHEAT_MAP;

    [Serialized]
    private bool _cheatGold = Constant.ENABLE_CHEAT_GOLD;

    [Inject]
    private ILevelService _levelService = null!;

    /// <summary>Whether the panel stays (the map switch); set before the panel wakes.</summary>
    public bool CheatMap
    {
        get => _cheatMap;
        set => _cheatMap = value;
    }

    /// <summary>Whether the coin balance is set to <see cref="CheatGold"/> (the gold switch); set before the panel wakes.</summary>
    public bool CheatGoldEnabled
    {
        get => _cheatGold;
        set => _cheatGold = value;
    }

    /// <summary>The level-number field.</summary>
    public InputField? InputField => _inputField;

    internal void Wire(InputField inputField, Button selectButton)
    {
        _inputField = inputField;
        _selectButton = selectButton;
    }

    /// <summary>Bound to the panel's button: stores the typed level (from 1) as the current one and plays it.</summary>
    public void OnSelectLevel()
    {
        int number;
        try
        {
            number = int.Parse(_inputField?.Text ?? string.Empty, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error($"TestLayer: \"{_inputField?.Text}\" is not a level number ({e.Message})");
            return;
        }

        var index = Math.Max(number, 1) - 1;
        _levelService.CurrentLevel = index;
        TransitionLayer.Fade(Fade, async () =>
        {
            var scene = await ServiceLocator.Instance.Resolve<ISceneManager>().LoadScene<LevelScene>(SceneNames.Level);
            await scene.LoadLevel(index);
        }).Forget();
    }

    protected override void Awake()
    {
        ServiceLocator.Instance.ResolveInjection(this, string.Empty);
        if (_cheatGold)
        {
            var store = ServiceLocator.Instance.Resolve<IStoreManager>();
            store.AddBalance(StoreItemId.Coin, -store.GetBalance(StoreItemId.Coin));
            store.AddBalance(StoreItemId.Coin, CheatGold);
        }

        if (!_cheatMap)
        {
            Destroy(GameObject);
            return;
        }

        _selectButton?.OnClick.AddListener(OnSelectLevel);
        _inputField?.OnSubmit.AddListener(OnSelectLevel);
    }
}
