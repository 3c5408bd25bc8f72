using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Fundora.ToolUtil;
using Game.Screens;

namespace Fundora.CashOut;

/// <summary>
/// The pulsing phone button beside the cash-out widget: it opens the phone panel, and its component
/// opens the account entry for the phone and counts the delivery stage's ads. It hides for good
/// once the phone prize is completed.
/// </summary>
public sealed class Iphone12View : Component
{
    public const string ButtonId = "Cash/phone";
    public static readonly Vector2 Size = new(116, 116);

    public WindowControl? _iphoneBtn;
    public Iphone12Panel? _iphoneView;
    public CurrencyCashView? _shoppingView;
    /// <summary>Where the button comes to rest (next to the cash-out widget), and the punch of its pulse.</summary>
    public Vector2 _iphone12Vec3;
    public readonly Vector3 _rotation = new(0, 0, 10);

    private bool _listening, _upright, _leftEdge;
    // The pulse's pauses are decoration: they do not draw from the game's random source, which deals the cards.
    private readonly Random _pulse = new(12);

    /// <summary>Makes the phone entry under <paramref name="parent"/> (the scene's cash-out instance), hidden until the feature is on.</summary>
    public static Iphone12View Build(Node parent)
    {
        var node = new Node(nameof(Iphone12View), parent) { SizeDelta = Size };
        node.SetAnchors(new Vector2(1f, 0f));
        node.Pivot = new Vector2(0.5f, 0.5f);
        node.SetActive(false);
        var view = node.AddComponent<Iphone12View>();
        var host = parent.Host!;
        var glow = CashOutLook.Picture(node, "Glow", CashOutArt.For(host).Glow, Size * 1.5f, Vector2.Zero);
        glow.Color = new Color(1, 1, 1, 0.55f);
        var button = new Node("Button", node) { SizeDelta = Size };
        var face = button.AddComponent<Image>();
        face.Texture = CashOutArt.For(host).ButtonFace(1);
        face.Border = (40, 40, 40, 40);
        var phone = CashOutLook.Picture(button, "Phone", PhoneArt.For(host).Phone, new Vector2(62, 116), new Vector2(0, 4));
        phone.PreserveAspect = true;
        var c = button.AddComponent<WindowControl>();
        c.id = ButtonId;
        c.tooltip = "iPhone 12 Pro";
        c.face = face;
        c.action = view.OnClickPhone;
        view._iphoneBtn = c;
        return view;
    }

    protected override void Start()
    {
        Place();
        var button = _iphoneBtn!.Node;
        Node.AnchoredPosition = _iphone12Vec3 - new Vector2(0, 260);
        Node.AnchorMoveTo(_iphone12Vec3, 0.5f).SetEase(Ease.OutBack);
        StartRoutine(Punch(button));
        MessageCenter.AddMsgListener(CashOutInfo.OnClickRedeemBtn, OnClickRedeemBtn);
        MessageCenter.AddMsgListener(CashOutInfo.OpenShoppingView, OpenShoppingView);
        MessageCenter.AddMsgListener(CashOutInfo.SetIphone12View, SetIphone12View);
        MessageCenter.AddMsgListener(CashOutInfo.AddOrderDeliveryShowAD, AddOrderDeliveryShowAD);
        _listening = true;
    }

    protected override void OnEnable()
    {
        if (Host.Services.Get<Engine.Storage.KeyValueStore>().GetInt(PhoneDelivery.DoneKey) != 0) Node.SetActive(false);
    }


    protected override void OnDestroy()
    {
        if (!_listening) return;
        MessageCenter.RemoveMsgListener(CashOutInfo.OnClickRedeemBtn, OnClickRedeemBtn);
        MessageCenter.RemoveMsgListener(CashOutInfo.OpenShoppingView, OpenShoppingView);
        MessageCenter.RemoveMsgListener(CashOutInfo.SetIphone12View, SetIphone12View);
        MessageCenter.RemoveMsgListener(CashOutInfo.AddOrderDeliveryShowAD, AddOrderDeliveryShowAD);
    }

    // In the room the table leaves for the entry icons, whose screen-edge side the cash-out widget's
    // column takes: upright, beside the widget's sign-in button, towards the middle; lying, the side
    // column is only as wide as the widget, so the button sits on top of it, a little smaller.
    private void Place()
    {
        _upright = Host.Screen.Height > Host.Screen.Width;
        _leftEdge = LeftEdge();
        float side = _leftEdge ? 0f : 1f, inwards = _leftEdge ? 1f : -1f;
        Node.SetAnchors(new Vector2(side, _upright ? 0f : 1f));
        Node.LocalScale = Vector2.One * (_upright ? 1f : 0.7f);
        _iphone12Vec3 = _upright
            ? new Vector2(inwards * (CashOutView.Size.X + 16 + Size.X / 2), Size.Y / 2 + 8)
            : new Vector2(inwards * CashOutView.Size.X / 2, Size.Y * 0.35f + 14);
    }

    // The widget keeps to the screen edge of the icons' place: the left one for the left hand.
    private bool LeftEdge() => Node.Parent is { } p && p.AnchorMin.X < 0.5f;

    protected override void Update()
    {
        if (Host.Screen.Height > Host.Screen.Width == _upright && LeftEdge() == _leftEdge) return;
        Place();
        Node.KillTweens();
        Node.AnchoredPosition = _iphone12Vec3;
    }

    // A punch of 10 degrees for 0.5 s (vibrato 10), again after 2 to 4 whole seconds.
    private IEnumerator<Wait> Punch(Node button)
    {
        while (true)
        {
            float t = 0;
            while (t < 0.5f)
            {
                t += Host.Time.DeltaTime;
                float k = Math.Clamp(t / 0.5f, 0, 1);
                button.LocalRotation = _rotation.Z * MathF.Sin(k * 10 * MathF.PI) * (1 - k);
                yield return Wait.NextFrame;
            }
            button.LocalRotation = 0;
            yield return Wait.Seconds(_pulse.Next(2, 5));
        }
    }

    private Iphone12Panel Panel()
    {
        if (_iphoneView is { IsDestroyed: false }) return _iphoneView;
        var canvas = CashOutManger.instance?.windows ?? throw new InvalidOperationException("the phone panel needs the cash-out manager's windows");
        _iphoneView = Iphone12Panel.Build(canvas);
        return _iphoneView;
    }

    private CurrencyCashView Shopping()
    {
        if (_shoppingView is { IsDestroyed: false }) return _shoppingView;
        var canvas = CashOutManger.instance?.windows ?? throw new InvalidOperationException("the account entry needs the cash-out manager's windows");
        _shoppingView = CurrencyCashView.Build(canvas, "Shopping");
        _shoppingView.phoneRequested = () => Panel().OrderDelivery();
        return _shoppingView;
    }

    public void OnClickPhone()
    {
        if (!CashOutManger.CashOutBool) return;
        CashOutSound.Play(CashOutSound.DL_Btn);
        CashOutManger.ShowWindow(Panel());
    }

    private void OnClickRedeemBtn(MessageEntity _)
    {
        if (_iphoneView is { IsDestroyed: false } p && p.Node.ActiveInHierarchy) OpenShopping();
    }

    private void OpenShoppingView(MessageEntity _) => OpenShopping();

    /// <summary>The account entry, prepared for the phone: its tier is ("iPhone12", 0).</summary>
    public void OpenShopping()
    {
        var entry = Shopping();
        entry.SetIPhone12TallyItem();
        CashOutManger.ShowWindow(entry);
    }

    private void SetIphone12View(MessageEntity message)
    {
        if (message.Value is [bool show, ..]) Node.SetActive(show);
    }

    private void AddOrderDeliveryShowAD(MessageEntity _)
    {
        if (_iphoneView is { IsDestroyed: false } p) p.CountAd();
        else if (new PhoneDelivery(Host.Services.Get<Engine.Storage.KeyValueStore>()).AddAd())
        {
            // Without the panel built the count still grows; the panel completes the prize when it opens.
        }
    }
}
