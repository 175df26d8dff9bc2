using Corvane;
using Host.Objects;
using Host.Tweening;
using Host.UI;

namespace App;

/// <summary>
/// A counter of one store balance: it shows the balance when it starts, then counts towards every new balance over
/// <see cref="CountSeconds"/>. Its plus button clicks and runs <see cref="PlusPressedCallback"/>.
/// </summary>
public abstract class CurrencyBar : Behaviour
{
    /// <summary>Seconds a count from the shown value to a new balance takes.</summary>
    public const float CountSeconds = 1f;

    [Serialized]
    private Text? _amountText;

    [Inject]
    private IAudioManager _audioManager = null!;

    [Inject]
    private IStoreManager _storeManager = null!;

    private ObserverHandle? _handle;
    private bool _initialized;
    private int _amount;
    private Tween? _tween;

    /// <summary>The store item this counter shows.</summary>
    public abstract string ItemId { get; }

    /// <summary>What the plus button does after its click; nothing by default.</summary>
    public Action PlusPressedCallback { get; set; } = static () => { };

    /// <summary>The value shown. Writing a different value shows it at once.</summary>
    public int Amount
    {
        get
        {
            Initialize();
            return _amount;
        }

        set
        {
            Initialize();
            if (_amount == value)
            {
                return;
            }

            _amount = value;
            Refresh();
        }
    }

    /// <summary>The label the amount is shown in.</summary>
    public Text? AmountText
    {
        get => _amountText;
        internal set => _amountText = value;
    }

    /// <summary>Bound to the counter's plus button.</summary>
    public void OnPlusButtonPressed()
    {
        Initialize();
        _audioManager.PlaySound(Audio.Button);
        PlusPressedCallback();
    }

    protected override void Awake()
    {
        Initialize();
        Refresh();
    }

    protected override void OnDestroy()
    {
        _handle?.Dispose();
        _tween?.Kill();
        _tween = null;
    }

    private void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        ServiceLocator.Instance.ResolveInjection(this, string.Empty);
        _handle = new ObserverHandle();
        _handle.AddObserver(_storeManager, new StoreManagerObserver { OnItemBalanceChanged = OnBalanceChanged });
        Amount = _storeManager.GetBalance(ItemId);
    }

    // The count starts from what is shown now, so a second change within the second carries on smoothly.
    private void OnBalanceChanged(IStoreItem item, int balance, int added)
    {
        if (!string.Equals(item.Id, ItemId, StringComparison.Ordinal))
        {
            return;
        }

        _tween?.Kill();
        _tween = Tween.To(() => Amount, v => Amount = v, balance, CountSeconds).SetTarget(this);
    }

    private void Refresh()
    {
        if (_amountText != null)
        {
            _amountText.Value = _amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
