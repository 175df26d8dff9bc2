using System.Globalization;
using Host.Objects;
using Host.UI;

namespace Corvane;

/// <summary>
/// Shows one upgradable item: icon, name, description and the cost of its next level, followed live. Below the
/// maximum level the upgrade layer shows; at it, the maximum layer alone. The icon comes from the first display
/// record whose item id is the model's id.
/// </summary>
public sealed class UpgradeItemView : Behaviour
{
    [Serialized]
    private Config[] _configs = [];

    [Serialized]
    private Image? _icon;

    [Serialized]
    private Text? _nameText;

    [Serialized]
    private Text? _descriptionText;

    [Serialized]
    private GameObject? _maxLayer;

    [Serialized]
    private GameObject? _upgradeLayer;

    [Serialized]
    private Text? _costText;

    [Serialized]
    private Button? _upgradeButton;

    // Host events belong to the instance, not the template: each view's owner adds its own listeners.
    private readonly UiEvent<IUpgradeItem?> _onModelUpdated = new();
    private readonly UpgradeItemObserver _observer;

    private bool _initialized;
    private ObserverHandle? _handle;
    private IUpgradeItem? _model;

    /// <summary>A view with nothing set.</summary>
    public UpgradeItemView()
    {
        _observer = new UpgradeItemObserver { OnLevelChanged = ShowLevel };
    }

    /// <summary>The display record of one item.</summary>
    public sealed record Config
    {
        /// <summary>The item the record is for, matched by id; a record without one matches nothing.</summary>
        public IItem? Item { get; init; }

        /// <summary>The icon put on the view; null leaves the icon's image as it is.</summary>
        public Sprite? Sprite { get; init; }
    }

    /// <summary>The item shown, or null. Writing another item re-shows the view and raises <see cref="OnModelUpdated"/> once it is awake; writing the current one does nothing.</summary>
    public IUpgradeItem? Model
    {
        get => _model;
        set
        {
            if (ReferenceEquals(_model, value))
            {
                return;
            }

            _model = value;
            if (_initialized)
            {
                Refresh();
                _onModelUpdated.Invoke(_model);
            }
        }
    }

    /// <summary>Runs when the view wakes and whenever its model is replaced, with the new model.</summary>
    public UiEvent<IUpgradeItem?> OnModelUpdated => _onModelUpdated;

    /// <summary>Runs when the upgrade button is clicked; null does nothing.</summary>
    public Action? UpgradeCallback { get; set; }

    /// <summary>The display records, looked up by item id at each refresh. Set them on the template.</summary>
    /// <exception cref="ArgumentNullException">Set to null.</exception>
    public IReadOnlyList<Config> Configs
    {
        get => _configs;
        set => _configs = [.. value ?? throw new ArgumentNullException(nameof(value))];
    }

    /// <summary>The image that shows the item's icon.</summary>
    public Image? Icon
    {
        get => _icon;
        set => _icon = value;
    }

    /// <summary>The optional label of the item's name.</summary>
    public Text? NameText
    {
        get => _nameText;
        set => _nameText = value;
    }

    /// <summary>The optional label of the item's description.</summary>
    public Text? DescriptionText
    {
        get => _descriptionText;
        set => _descriptionText = value;
    }

    /// <summary>Shown while the item is at its maximum level.</summary>
    public GameObject? MaxLayer
    {
        get => _maxLayer;
        set => _maxLayer = value;
    }

    /// <summary>Shown while the item is below its maximum level.</summary>
    public GameObject? UpgradeLayer
    {
        get => _upgradeLayer;
        set => _upgradeLayer = value;
    }

    /// <summary>The label of the next level's cost.</summary>
    public Text? CostText
    {
        get => _costText;
        set => _costText = value;
    }

    /// <summary>The button that runs <see cref="UpgradeCallback"/>. Set it before the view wakes.</summary>
    public Button? UpgradeButton
    {
        get => _upgradeButton;
        set => _upgradeButton = value;
    }

    /// <summary>Connects the button, shows the model and raises <see cref="OnModelUpdated"/>.</summary>
    protected override void Awake()
    {
        if (_initialized)
        {
            return;
        }

        _upgradeButton?.OnClick.AddListener(OnUpgrade);
        Refresh();
        _onModelUpdated.Invoke(_model);
        _initialized = true;
    }

    /// <summary>Stops following the model.</summary>
    protected override void OnDestroy()
    {
        _handle?.Dispose();
        _handle = null;
    }

    private void OnUpgrade() => UpgradeCallback?.Invoke();

    private void Refresh()
    {
        _handle?.Dispose();
        _handle = null;
        if (_model == null)
        {
            ItemViews.ClearIcon(_icon);
            ItemViews.Show(_nameText, string.Empty);
            ItemViews.Show(_descriptionText, string.Empty);
            ShowLevel(0, 0, 0);
            return;
        }

        _handle = new ObserverHandle().AddObserver(_model, _observer);
        ItemViews.ShowIcon(_icon, ItemViews.Find(_configs, _model.Id, static c => c.Item)?.Sprite);
        ItemViews.Show(_nameText, _model.Name);
        ItemViews.Show(_descriptionText, _model.Description);
        ShowLevel();
    }

    private void ShowLevel()
    {
        if (_model != null)
        {
            ShowLevel(_model.Level, _model.MaxLevel, _model.Costs.Count > 0 ? _model.Costs[0].Amount : 0);
        }
    }

    private void ShowLevel(int level, int maxLevel, int cost)
    {
        var below = level < maxLevel;
        ItemViews.Show(_upgradeLayer, below);
        ItemViews.Show(_maxLayer, !below);
        ItemViews.Show(_costText, cost.ToString(CultureInfo.InvariantCulture));
    }
}
