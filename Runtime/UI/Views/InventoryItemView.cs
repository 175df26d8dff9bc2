using System.Globalization;
using Host.Objects;
using Host.UI;

namespace Corvane;

/// <summary>
/// Shows one inventory item: icon, name, description and cost, and whether it is owned and equipped, followed
/// live. Not owned: the buy layer shows and the equip button is off. Owned: the equipped or the unequipped layer
/// shows and the equip button is on. The icon comes from the first display record whose item id is the model's id.
/// </summary>
public sealed class InventoryItemView : Behaviour
{
    /// <summary>The cost text of an item that costs nothing.</summary>
    public const string FreeText = "FREE";

    [Serialized]
    private Config[] _configs = [];

    [Serialized]
    private Image? _icon;

    [Serialized]
    private Text? _nameText;

    [Serialized]
    private Text? _descriptionText;

    [Serialized]
    private GameObject? _equippedLayer;

    [Serialized]
    private GameObject? _unequippedLayer;

    [Serialized]
    private GameObject? _buyLayer;

    [Serialized]
    private Text? _costText;

    [Serialized]
    private Button? _equipButton;

    [Serialized]
    private Button? _buyButton;

    // Host events belong to the instance, not the template: each view's owner adds its own listeners.
    private readonly UiEvent<IInventoryItem?> _onModelUpdated = new();
    private readonly InventoryItemObserver _observer;

    private bool _initialized;
    private ObserverHandle? _handle;
    private IInventoryItem? _model;

    /// <summary>A view with nothing set.</summary>
    public InventoryItemView()
    {
        _observer = new InventoryItemObserver { OnOwnedChanged = ShowState, OnEquippedChanged = ShowState };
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
    public IInventoryItem? Model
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
    public UiEvent<IInventoryItem?> OnModelUpdated => _onModelUpdated;

    /// <summary>Runs when the equip button is clicked; null does nothing.</summary>
    public Action? EquipCallback { get; set; }

    /// <summary>Runs when the buy button is clicked; null does nothing.</summary>
    public Action? BuyCallback { get; set; }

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

    /// <summary>Shown while the item is owned and equipped.</summary>
    public GameObject? EquippedLayer
    {
        get => _equippedLayer;
        set => _equippedLayer = value;
    }

    /// <summary>Shown while the item is owned and not equipped.</summary>
    public GameObject? UnequippedLayer
    {
        get => _unequippedLayer;
        set => _unequippedLayer = value;
    }

    /// <summary>Shown while the item is not owned.</summary>
    public GameObject? BuyLayer
    {
        get => _buyLayer;
        set => _buyLayer = value;
    }

    /// <summary>The label of the item's cost.</summary>
    public Text? CostText
    {
        get => _costText;
        set => _costText = value;
    }

    /// <summary>The button that runs <see cref="EquipCallback"/>; on only while the item is owned. Set it before the view wakes.</summary>
    public Button? EquipButton
    {
        get => _equipButton;
        set => _equipButton = value;
    }

    /// <summary>The button that runs <see cref="BuyCallback"/>. Set it before the view wakes.</summary>
    public Button? BuyButton
    {
        get => _buyButton;
        set => _buyButton = value;
    }

    /// <summary>Connects the buttons, shows the model and raises <see cref="OnModelUpdated"/>.</summary>
    protected override void Awake()
    {
        if (_initialized)
        {
            return;
        }

        _equipButton?.OnClick.AddListener(OnEquip);
        _buyButton?.OnClick.AddListener(OnBuy);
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

    private void OnEquip() => EquipCallback?.Invoke();

    private void OnBuy() => BuyCallback?.Invoke();

    private void Refresh()
    {
        _handle?.Dispose();
        _handle = null;
        if (_model == null)
        {
            ItemViews.ClearIcon(_icon);
            ItemViews.Show(_nameText, string.Empty);
            ItemViews.Show(_descriptionText, string.Empty);
            ItemViews.Show(_buyLayer, false);
            ItemViews.Show(_equippedLayer, false);
            ItemViews.Show(_unequippedLayer, false);
            ItemViews.Show(_costText, string.Empty);
            return;
        }

        _handle = new ObserverHandle().AddObserver(_model, _observer);
        ItemViews.ShowIcon(_icon, ItemViews.Find(_configs, _model.Id, static c => c.Item)?.Sprite);
        ItemViews.Show(_nameText, _model.Name);
        ItemViews.Show(_descriptionText, _model.Description);
        ShowState();
        ItemViews.Show(_costText, _model.Costs.Count > 0 ? _model.Costs[0].Amount.ToString(CultureInfo.InvariantCulture) : FreeText);
    }

    private void ShowState()
    {
        if (_model == null)
        {
            return;
        }

        var owned = _model.IsOwned;
        var equipped = owned && _model.IsEquipped;
        ItemViews.Show(_buyLayer, !owned);
        ItemViews.Show(_equippedLayer, owned && equipped);
        ItemViews.Show(_unequippedLayer, owned && !equipped);
        if (_equipButton != null)
        {
            _equipButton.Interactable = owned;
        }
    }
}
