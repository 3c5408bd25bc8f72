using System.Numerics;
using Engine;
using Engine.UI;
using Fundora.ToolUtil;
using Game.Ads;
using Game.Screens;
using Game.Core;

namespace Fundora.CashOut;

/// <summary>
/// The flying cash note: after <see cref="_time"/> seconds it drifts over the table, tilting,
/// bobbing up and down and turning round every 15 s; a tap offers ("PayPal", "FlyPP") for a
/// rewarded ad. It starts again from its place when it leaves the bottom of the screen or after a tap.
/// Driver id "Cash/flyCash".
/// </summary>
public sealed class CurrencyFlyCash : Component
{
    public const float Acceleration = 50f, LowestY = -1500f;

    public Vector3 _dir = new(1, -2, 0);
    public float _speed = 90f;
    public float _startSpeed;
    public float _rotateSpeed = 1f;
    public float _rotateZ;
    public Vector3 _startPos;
    public float _yTime = 5f;
    public float _XTime = 15f;
    public bool _isMove;
    public float _time = 60f;

    private float _waited;
    private Node? _face;
    private Vector2 _home;
    private bool _started;

    /// <summary>Makes the note under <paramref name="parent"/> (the scene's cash-out instance), hidden until the feature is on.</summary>
    public static CurrencyFlyCash Build(Node parent)
    {
        var node = new Node(nameof(CurrencyFlyCash), parent) { SizeDelta = new Vector2(250, 125) };
        node.SetAnchors(new Vector2(0.5f, 1f));
        node.AnchoredPosition = new Vector2(-380, -420);
        var face = new Node("Note", node) { SizeDelta = new Vector2(250, 125) };
        var image = face.AddComponent<Image>();
        image.Texture = CashOutArt.For(parent.Host!).Note(0);
        var control = face.AddComponent<WindowControl>();
        control.id = "Cash/flyCash";
        control.tooltip = "Cash reward";
        node.SetActive(false);
        var note = node.AddComponent<CurrencyFlyCash>();
        note._face = face;
        note._home = node.AnchoredPosition;
        control.action = note.OnClick;
        return note;
    }

    protected override void Start()
    {
        _startSpeed = _speed;
        _started = true;
        Reset();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (!_isMove)
        {
            if (Host.Services.TryGet<CashOffersOff>() != null) return;
            // Waiting at its place, which follows the screen's size and the table's layout.
            Rest();
            _startPos = new Vector3(Node.LocalPosition, 0);
            _waited += dt;
            bool visible = _waited >= _time;
            SetVisible(visible);
            if (visible) _isMove = true;
            return;
        }
        _rotateZ = Math.Clamp(_rotateZ + dt * _rotateSpeed * (_dir.Y * _dir.X * 10f), -10f, 10f);
        Node.LocalRotation = _rotateZ;
        Node.LocalPosition += new Vector2(_dir.X, _dir.Y) * _speed * dt;
        _yTime -= dt;
        _XTime -= dt;
        if (_yTime < 0)
        {
            if (_speed > 50) _speed -= Acceleration * dt;
            else
            {
                _yTime = Host.Random.Range(3, 5);
                _dir.Y = _dir.Y < 0 ? _dir.Y * -0.5f : _dir.Y * -2f;
            }
        }
        else if (_speed < _startSpeed)
        {
            _speed = MathF.Min(_startSpeed, _speed + Acceleration * dt);
        }
        if (_XTime < 0)
        {
            _XTime = 15f;
            _dir.X = -_dir.X;
        }
        if (Node.LocalPosition.Y - _startPos.Y < LowestY) Reset();
    }

    /// <summary>A tap on the note: a rewarded ad, then the reward view for ("PayPal", "FlyPP").</summary>
    public void OnClick()
    {
        if (!_isMove) return;
        CashOutSound.Play(CashOutSound.DL_Btn);
        var ads = Host.Services.TryGet<IAdFacade>() ?? new NoAdFacade();
        ads.ShowRewardAd(CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_PP_FlyPP,
            () =>
            {
                MessageCenter.DispatchMessage(CashOutInfo.OpenRecvieView, new MessageEntity(CashOutInfo.OpenRecvieView,
                    new RewardClaim(CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_PP_FlyPP)));
                Reset();
            },
            () =>
            {
                TipsView.OpenTipsView(RecvieView.SkipTip);
                Reset();
            },
            () =>
            {
                TipsView.OpenTipsView(RecvieView.NoAdTip);
                Reset();
            });
        _isMove = false;
        SetVisible(false);
    }

    /// <summary>Back to the start, waiting <see cref="_time"/> seconds before it flies again.</summary>
    public void Reset()
    {
        _yTime = 5f;
        _XTime = 15f;
        _isMove = false;
        _dir = new Vector3(1, -2, 0);
        _waited = 0;
        if (_started)
        {
            // Its place is kept against the screen's top, whatever size the screen has now.
            Rest();
            _startPos = new Vector3(Node.LocalPosition, 0);
            _speed = _startSpeed;
        }
        _rotateZ = 0;
        Node.LocalRotation = 0;
        SetVisible(false);
    }

    /// <summary>Gap kept between the resting note and a place of the table, window pixels.</summary>
    public const float PlaceGap = 8f;

    /// <summary>
    /// Puts the note at its resting place: its designed place against the screen's top, moved down
    /// below any place of the table it would cover there (upright, the column holders reach up to it),
    /// so it never shows over a holder, a run slot or the stock.
    /// </summary>
    public void Rest()
    {
        Node.AnchoredPosition = _home;
        Node.LocalRotation = 0;
        if (SolitaireStageViewHelperClass.instance is not { } table) return;
        Span<Vector2> c = stackalloc Vector2[4];
        for (int round = 0; round < 4; round++)
        {
            Node.GetWorldCorners(c);
            var note = Box(c);
            float drop = 0;
            foreach (var place in Places(table))
            {
                if (place is not { ActiveInHierarchy: true }) continue;
                place.GetWorldCorners(c);
                var p = Box(c);
                if (note.X < p.X + p.Width && p.X < note.X + note.Width && note.Y < p.Y + p.Height && p.Y < note.Y + note.Height)
                    drop = MathF.Max(drop, note.Y + note.Height - p.Y + PlaceGap);
            }
            if (drop <= 0) return;
            Node.WorldPosition -= new Vector2(0, drop);
        }
    }

    private static IEnumerable<Node?> Places(SolitaireStageViewHelperClass table)
    {
        foreach (var s in table.tableuStacks) yield return s?.Node;
        foreach (var s in table.foundationStacks) yield return s?.Node;
        foreach (var s in table.stockStacks) yield return s?.Node;
    }

    private static Rect Box(ReadOnlySpan<Vector2> c)
    {
        var min = Vector2.Min(c[0], c[2]);
        var max = Vector2.Max(c[0], c[2]);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    // The note's object stays active (its clock runs); only its face comes and goes.
    private void SetVisible(bool visible) => _face?.SetActive(visible);
}
