using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Store;
using TallyNS;

namespace Fundora.CashOut;

/// <summary>
/// One condition of a tier: its name with the target ([0] money or level, [1] active days, [2]
/// watched ads; one group shows), the bar filling in 0.5 s, and "current/target" on it.
/// </summary>
public sealed class CurrencyProgressbar : Component
{
    public const float FillSeconds = 0.5f;
    public const string DeckMastersLevel = "DeckMastersLevel";
    public static readonly Vector2 Size = new(860, 150);

    public string TAG = "<Fundora>  CurrencyProgressbar:::";
    public Label _progressbarText = null!;
    public Node[] _textType = [];
    public Label _myCash = null!;
    public Label _currencyMoneyText = null!;
    public Label _activeDayText = null!;
    public Label _parShowAdNumbeText = null!;
    public Label _iphone12Text = null!;
    public Image _rogressbarImg = null!;

    public static CurrencyProgressbar Build(Node parent)
    {
        var node = new Node("Progressbar", parent) { SizeDelta = Size };
        var bar = node.AddComponent<CurrencyProgressbar>();
        var money = Group(node, "Money", "Balance");
        var days = Group(node, "Days", "Active days");
        var ads = Group(node, "Ads", "Videos watched");
        bar._textType = [money.Node, days.Node, ads.Node];
        bar._currencyMoneyText = money.Target;
        bar._iphone12Text = money.Target;
        bar._activeDayText = days.Target;
        bar._parShowAdNumbeText = ads.Target;
        bar._myCash = money.Target;
        var (fill, text) = RedeemParts.Bar(node, "Bar", new Vector2(0, -35), new Vector2(Size.X, 64), RedeemParts.Green);
        bar._rogressbarImg = fill;
        bar._progressbarText = text;
        return bar;
    }

    private static (Node Node, Label Target) Group(Node parent, string name, string key)
    {
        var g = new Node(name, parent) { SizeDelta = new Vector2(Size.X, 60), AnchoredPosition = new Vector2(0, 42) };
        var label = RedeemParts.Text(g, "Label-" + key, key, 40, RedeemParts.Ink, bold: true);
        label.Node.Stretch(0, 0, 300, 0);
        label.Alignment = TextAnchor.MiddleLeft;
        var target = RedeemParts.Text(g, "Target", "", 40, RedeemParts.Soft, bold: true);
        target.Node.Stretch(Size.X - 300, 0, 0, 0);
        target.Alignment = TextAnchor.MiddleRight;
        return (g, target);
    }

    private void Show(int group, float current, float target, string text)
    {
        _rogressbarImg.Node.KillTweens();
        _rogressbarImg.FillAmount = 0;
        for (int i = 0; i < _textType.Length; i++) _textType[i].SetActive(i == group);
        _progressbarText.Text = text;
        float amount = target > 0 ? Math.Clamp(current / target, 0f, 1f) : 1f;
        _rogressbarImg.FillTo(amount, FillSeconds).SetEase(Ease.OutQuad);
        _rogressbarImg.Color = current >= target ? RedeemParts.Green : new Engine.Rendering.Color(0.95f, 0.6f, 0.15f);
    }

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The balance of <paramref name="currency"/> against <paramref name="target"/>; true when reached.</summary>
    public bool SetCurrencyMoney(string currency, float target)
    {
        float current = TallyApi.GetCash(currency);
        _currencyMoneyText.Text = "$" + target.ToString(CultureInfo.InvariantCulture);
        Show(0, current, target, RedeemParts.Cash(current, 2) + "/" + target.ToString(CultureInfo.InvariantCulture));
        return current >= target;
    }

    public bool SetActiveDay(int target)
    {
        int current = TallyApi.GetDayActive();
        _activeDayText.Text = Whole(target);
        Show(1, current, target, Whole(current) + "/" + Whole(target));
        return current >= target;
    }

    public bool SetShowAdNumber(int target) => SetShowAdNumber_2(TallyApi.GetShowAdNumber(), target);

    public bool SetShowAdNumber_2(int current, int target)
    {
        _parShowAdNumbeText.Text = Whole(target);
        Show(2, current, target, Whole(current) + "/" + Whole(target));
        return current >= target;
    }

    public bool SetLevel(int target)
    {
        int current = PlayerPrefAPI.IsAttached ? PlayerPrefAPI.Store.GetInt(DeckMastersLevel, 0) : 0;
        _iphone12Text.Text = Whole(target);
        Show(0, current, target, Whole(current) + "/" + Whole(target));
        return target <= current;
    }

    /// <summary>Shows the bar of a condition the game does not count: empty, unchecked.</summary>
    public void SetUnknown(string name)
    {
        for (int i = 0; i < _textType.Length; i++) _textType[i].SetActive(false);
        _rogressbarImg.FillAmount = 0;
        _progressbarText.Text = name;
    }
}
