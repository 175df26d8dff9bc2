using System.Globalization;
using Host.Objects;
using Host.UI;

namespace Corvane;

/// <summary>
/// Shows one store item: its icon and balance, followed live, with an optional shop button. The icon and the
/// balance format come from the first display record whose item id is the model's id.
/// </summary>
public sealed class StoreItemView : Behaviour
{
    private const string DefaultFormat = "{0}";

    [Serialized]
    private Config[] _configs = [];

    [Serialized]
    private Image? _icon;

    [Serialized]
    private Text? _balanceText;

    [Serialized]
    private Button? _shopButton;

    // Host events belong to the instance, not the template: each view's owner adds its own listeners.
    private readonly UiEvent<IStoreItem?> _onModelUpdated = new();
    private readonly StoreItemObserver _observer;

    private bool _initialized;
    private ObserverHandle? _handle;
    private IStoreItem? _model;
    private Config? _config;
    private int _balance;
    private string? _format;

    /// <summary>A view with nothing set.</summary>
    public StoreItemView()
    {
        _observer = new StoreItemObserver { OnBalanceChanged = (balance, _) => SetBalance(balance) };
    }

    /// <summary>The display record of one item.</summary>
    public sealed record Config
    {
        /// <summary>The item the record is for, matched by id; a record without one matches nothing.</summary>
        public IItem? Item { get; init; }

        /// <summary>The icon put on the view; null leaves the icon's image as it is.</summary>
        public Sprite? Sprite { get; init; }

        /// <summary>How the balance reads, with "{0}" for the number; null or "" for the number alone.</summary>
        public string? BalanceFormat { get; init; }
    }

    /// <summary>The item shown, or null. Writing another item re-shows the view and raises <see cref="OnModelUpdated"/> once it is awake; writing the current one does nothing.</summary>
    public IStoreItem? Model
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
    public UiEvent<IStoreItem?> OnModelUpdated => _onModelUpdated;

    /// <summary>Runs when the shop button is clicked; null does nothing.</summary>
    public Action? ShopCallback { get; set; }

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

    /// <summary>The label that shows the balance.</summary>
    public Text? BalanceText
    {
        get => _balanceText;
        set => _balanceText = value;
    }

    /// <summary>The optional shop button, which runs <see cref="ShopCallback"/>. Set it before the view wakes.</summary>
    public Button? ShopButton
    {
        get => _shopButton;
        set => _shopButton = value;
    }

    /// <summary>The balance shown now.</summary>
    public int Balance => _balance;

    /// <summary>Shows <paramref name="balance"/> (it does not change the item's balance).</summary>
    /// <exception cref="FormatException">The format in use is not a valid composite format for one number.</exception>
    public void SetBalance(int balance)
    {
        _balance = balance;
        ShowBalance();
    }

    /// <summary>A format that takes precedence over the display record's ("x{0}"); null or "" gives the precedence back. Re-shows the balance.</summary>
    /// <exception cref="FormatException"><paramref name="format"/> is not a valid composite format for one number; the format in use stays.</exception>
    public void SetFormat(string? format)
    {
        if (!string.IsNullOrEmpty(format))
        {
            _ = Format(format, _balance);
        }

        _format = format;
        ShowBalance();
    }

    /// <summary>Connects the shop button, shows the model and raises <see cref="OnModelUpdated"/>.</summary>
    protected override void Awake()
    {
        if (_initialized)
        {
            return;
        }

        _shopButton?.OnClick.AddListener(OnShop);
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

    private void OnShop() => ShopCallback?.Invoke();

    private void Refresh()
    {
        _handle?.Dispose();
        _handle = null;
        _config = null;
        if (_model == null)
        {
            ItemViews.ClearIcon(_icon);
            SetBalance(0);
            return;
        }

        _handle = new ObserverHandle().AddObserver(_model, _observer);
        _config = ItemViews.Find(_configs, _model.Id, c => c.Item);
        ItemViews.ShowIcon(_icon, _config?.Sprite);

        SetBalance(_model.Balance);
    }

    private void ShowBalance()
    {
        if (_balanceText == null)
        {
            return;
        }

        var format = !string.IsNullOrEmpty(_format) ? _format
            : !string.IsNullOrEmpty(_config?.BalanceFormat) ? _config.BalanceFormat
            : DefaultFormat;
        _balanceText.Value = Format(format, _balance);
    }

    private static string Format(string format, int balance)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, balance);
        }
        catch (FormatException e)
        {
            throw new FormatException($"The balance format \"{format}\" is not a format for one number.", e);
        }
    }
}
