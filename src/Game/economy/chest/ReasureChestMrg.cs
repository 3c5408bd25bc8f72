using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Tweening;
using Fundora.ToolUtil;
using Game.Screens;

namespace Fundora.CashOut;

/// <summary>
/// The treasure-chest game: four chests show what they hold, turn over, are shuffled, and the
/// player picks one and watches a rewarded ad to open it. Started by "ReasureChestsAnim"; the
/// game sends it after the seventh day of the sign-in is taken.
/// </summary>
public sealed class ReasureChestMrg : Component
{
    public const string Window = "Chest";
    public static readonly string[] Events = ["BoxPP1", "BoxPP2", "BoxAM1", "BoxAM2"];

    public readonly ReasureChest[] _reasureChests = new ReasureChest[4];
    public readonly Vector2[] _pos = new Vector2[4];
    public WindowControl? _closeBtn;
    public Vector2 _startpos;
    /// <summary>The permutation of the last shuffle: chest i went to the home of chest p[i].</summary>
    public int[] shuffle = [0, 1, 2, 3];

    private Node? _board;

    /// <summary>Makes the game's window under the manager's window canvas (hidden by the manager).</summary>
    public static ReasureChestMrg Build(Node parent)
    {
        var mrg = SignParts.Window<ReasureChestMrg>(parent);
        mrg.Layout();
        return mrg;
    }

    /// <summary>Starts the chest game from <paramref name="from"/> (world position).</summary>
    public void ReasureChestsAnim(Vector2 from)
    {
        Node.SetActive(true);
        _closeBtn?.Node.SetActive(false);
        StopAllRoutines();
        _startpos = _board != null ? _board.WorldToLocal(from) : Vector2.Zero;
        for (int i = 0; i < _reasureChests.Length; i++)
        {
            var chest = _reasureChests[i];
            chest.Node.KillTweens();
            chest.Node.AnchoredPosition = _startpos;
            chest.Node.LocalScale = Vector2.Zero;
            chest.Node.SetActive(true);
            StartRoutine(Enter(chest, i));
        }
        StartRoutine(TurnAndShuffle());
    }

    private IEnumerator<Wait> Enter(ReasureChest chest, int i)
    {
        yield return Wait.Seconds(i * 0.4f);
        var n = chest.Node;
        var home = _pos[i];
        n.ScaleTo(1f, 0.8f);
        n.AnchorMoveTo(new Vector2(_startpos.X, 1000), 0.4f).OnComplete(() =>
            n.AnchorMoveTo(new Vector2(_startpos.X, home.Y), 0.4f).OnComplete(() => n.AnchorMoveTo(home, 0.8f)));
    }

    private IEnumerator<Wait> TurnAndShuffle()
    {
        // The last chest lands 1.2 s + 1.6 s after the start; it is shown a moment before turning.
        yield return Wait.Seconds(3f + 1.2f + 1.6f - 1.6f);
        foreach (var c in _reasureChests) if (c.Node.ActiveSelf) c.TurnOver();
        yield return Wait.Seconds(2f);
        shuffle = Tool.RandomTheNum(_reasureChests.Length);
        for (int i = 0; i < _reasureChests.Length; i++)
            if (_reasureChests[i].Node.ActiveSelf) _reasureChests[i].Node.AnchorMoveTo(_pos[shuffle[i]], 0.5f);
    }

    /// <summary>One chest was picked: the others can no longer be.</summary>
    public void Picked()
    {
        foreach (var c in _reasureChests)
            if (c._reasureChestBtn != null) c._reasureChestBtn.enabled = false;
    }

    public void ShowClose()
    {
        if (_closeBtn == null) return;
        _closeBtn.Node.SetActive(true);
        _closeBtn.Node.LocalScale = Vector2.Zero;
        _closeBtn.Node.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
    }

    public void OnClickClose()
    {
        CashOutSound.Play(CashOutSound.DL_Btn);
        Node.SetActive(false);
        MessageCenter.DispatchMessage("ReasureChestSetStartTime", new MessageEntity("ReasureChestSetStartTime"));
    }

    private void Layout()
    {
        var host = Node.Host!;
        var art = CashOutArt.For(host);
        var phone = PhoneArt.For(host);
        var (panel, _) = SignParts.Panel(host, Node, new Vector2(960, 1100), "Treasure chests");
        _board = panel;
        SignParts.Text(panel, "Pick a chest and open it", 40, SignParts.Soft, new Vector2(0, 440), new Vector2(860, 64));
        var front = CashOutInstance.exists ? CashOutInstance.Instance.cashOutView?.Node : null;
        for (int i = 0; i < 4; i++)
        {
            var home = new Vector2(i % 2 == 0 ? -220 : 220, i < 2 ? 170 : -220);
            _pos[i] = home;
            var node = new Node("Chest" + (i + 1).ToString(CultureInfo.InvariantCulture), panel) { SizeDelta = new Vector2(340, 330), AnchoredPosition = home };
            // An invisible face takes the taps of the whole chest.
            node.AddComponent<Engine.UI.Image>().Color = Engine.Rendering.Color.Clear;
            bool amazon = i >= 2;
            var closed = SignParts.Icon(node, "Closed", phone.Chest(false), new Vector2(300, 270), new Vector2(0, 20)).Node;
            var open = new Node("Open", node) { SizeDelta = new Vector2(340, 330) };
            SignParts.Icon(open, "Chest", phone.Chest(true), new Vector2(300, 270), new Vector2(0, 20));
            SignParts.Icon(open, "Coin", art.Coin(amazon ? 1 : 0), new Vector2(110, 110), new Vector2(0, 70));
            var money = SignParts.Value(node, "Money", 52, SignParts.Ink, new Vector2(0, -140), new Vector2(320, 70));
            var chest = node.AddComponent<ReasureChest>();
            chest._type = amazon ? CurrencyType.Amazon : CurrencyType.USD;
            chest._state = (CurrencyState)i;
            chest._currencyState = Events[i];
            chest._reasureChestImg = closed;
            chest._openImg = open;
            chest._moneyText = money;
            chest._manager = this;
            chest.Coin = [art.Coin(0), art.Coin(1)];
            chest.MovePos = [front, front];
            var control = node.AddComponent<WindowControl>();
            control.id = Window + "/chest" + (i + 1).ToString(CultureInfo.InvariantCulture);
            control.tooltip = "Treasure chests";
            control.action = chest.OnClick;
            chest._reasureChestBtn = control;
            _reasureChests[i] = chest;
        }
        _closeBtn = CashOutLook.CloseButton(panel, Window + "/close");
        _closeBtn.action = OnClickClose;
    }
}
