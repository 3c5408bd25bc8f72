using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;

namespace Fundora.Analytics;

/// <summary>
/// The table's reward triggers. A completed run, a stock deal and the free offer open the reward
/// view at once; a prize card turned up sends a copy of the card flying to the cash icon (the
/// screen centre while the reward view names none),
/// shakes it and then opens the view. Nothing happens while the cash feature is off. States:
/// idle (no copy) → flying (<see cref="MoveCard"/>) → shaking (<see cref="isEnable"/>) → idle once
/// <see cref="CallFunc"/> has run. One per game scene, reached through <see cref="instance"/>.
/// </summary>
public sealed class SDKEvent : Component
{
    public const string TAG = "SDKEvent ";
    public const string PayPal = "PayPal";
    public const string Amazon = "Amazon";

    /// <summary>Share of the remaining way the copy covers each frame of the flight.</summary>
    public const float FlyStep = 0.2f;

    /// <summary>Local scale the copy grows towards while it flies.</summary>
    public const float FlyScale = 3f;

    private static readonly HostStatic<SDKEvent?> InstanceSlot = new();
    public static SDKEvent? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    /// <summary>The card area the copy and the mask live in: the scene's node named "CardView".</summary>
    public Node? CardView;

    /// <summary>The dimming overlay shown while a copy is on screen; none without a card area.</summary>
    public Node? Mask;

    /// <summary>The shake phase is running.</summary>
    public bool isEnable;

    /// <summary>Shake amplitude growth per second on each axis (z is kept but a flat scene has no depth).</summary>
    public Vector3 shakedegree = Vector3.One;

    /// <summary>Length of the shake phase, seconds.</summary>
    public float addDegreeTime = 0.25f;

    /// <summary>Local position of the copy when the shake starts.</summary>
    public Vector3 originPosition;

    /// <summary>Seconds spent in the shake phase.</summary>
    public float timeCount;

    /// <summary>The flying copy of the card, or none.</summary>
    public Node? currGo;

    /// <summary>The fly phase is running.</summary>
    public bool MoveCard;

    /// <summary>Length of the fly phase, seconds.</summary>
    public float MoveTime = 0.25f;

    /// <summary>Seconds spent in the fly phase.</summary>
    public float frameTime;

    /// <summary>Where the copy flies to, in world pixels (whole pixels): the cash icon when the reward view names one, else the screen centre.</summary>
    public Vector3 TargetPos;

    /// <summary>What runs when the effect ends.</summary>
    public Action? CallFunc;

    // The table is not at rest while a copy is on screen: the mask takes the touches meanwhile.
    private StepTracker? _steps;

    /// <summary>The reward view the triggers open: the one on the host's services, else none (feature off).</summary>
    public IRewardView rewardView => Host.Services.TryGet<IRewardView>() ?? NoRewardView.Instance;

    protected override void Awake()
    {
        instance = this;
        CardView = FindNamed(Host.SceneRoot, "CardView") ?? FindNamed(Host.PersistentRoot, "CardView");
        if (CardView != null) Mask = MakeMask(CardView);
    }

    protected override void Start()
    {
        shakedegree = new Vector3(20, 20, 20);
        AimAtCentre(Host.Screen);
        Host.Screen.Resized += AimAtCentre;
    }

    protected override void OnDestroy()
    {
        if (Node.Host != null) Node.Host.Screen.Resized -= AimAtCentre;
        _steps?.End(this);
        _steps = null;
        if (instance == this) instance = null;
    }

    /// <summary>Raises a reward trigger of <paramref name="eventName"/>; <paramref name="card"/> is the prize card turned up (prize kinds only).</summary>
    public void ShowEventFunc(SDKEventName eventName, CardItem? card)
    {
        if (!rewardView.CashOutBool) return;
        switch (eventName)
        {
            case SDKEventName.FreePP:
            case SDKEventName.GroupPP:
            case SDKEventName.RefreshPP:
                LogUtility.Log(TAG + "ShowEventFunc " + eventName);
                Open(PayPal, eventName);
                return;
            case SDKEventName.LevelPP:
            case SDKEventName.LevelAM:
                LogUtility.Log(TAG + "ShowEventFunc " + eventName);
                if (card == null) return;
                // Two prize cards can turn within one effect (a move that completes a run): the
                // first effect ends at once with its offer rather than leaving its copy behind.
                EndEffect();
                frameTime = 0;
                timeCount = 0;
                Mask?.SetActive(true);
                currGo = MakeCopy(card);
                MoveCard = true;
                string currency = eventName == SDKEventName.LevelPP ? PayPal : Amazon;
                CallFunc = () => Open(currency, eventName);
                if (rewardView.FlyTarget is { } icon) TargetPos = OnScreen(icon, currGo);
                else AimAtCentre(Host.Screen);
                _steps = SolitaireStageViewHelperClass.instance?.steps;
                _steps?.Begin(this);
                return;
        }
    }

    /// <summary>One shake sample on x: the origin plus a uniform offset within ±(<see cref="timeCount"/> × amplitude).</summary>
    public float GetX() => originPosition.X + Offset(shakedegree.X);

    public float GetY() => originPosition.Y + Offset(shakedegree.Y);

    /// <summary>The z sample uses the y amplitude.</summary>
    public float GetZ() => originPosition.Z + Offset(shakedegree.Y);

    protected override void Update()
    {
        if (currGo == null) return;
        float dt = Time.DeltaTime;
        if (MoveCard)
        {
            // A fixed share per frame, as designed: how far 0.25 s carries depends on the frame rate; the snap lands it exactly.
            if (frameTime < MoveTime)
            {
                frameTime += dt;
                currGo.WorldPosition = Vector2.Lerp(currGo.WorldPosition, Flat(TargetPos), FlyStep);
                currGo.LocalScale = Vector2.Lerp(currGo.LocalScale, new Vector2(FlyScale), FlyStep);
            }
            else
            {
                currGo.WorldPosition = Flat(TargetPos);
                MoveCard = false;
                originPosition = new Vector3(currGo.LocalPosition, 0);
                isEnable = true;
            }
        }
        if (MoveCard || !isEnable) return;
        if (timeCount < addDegreeTime)
        {
            timeCount += dt;
            currGo.LocalPosition = new Vector2(GetX(), GetY());
        }
        else
        {
            EndEffect();
        }
    }

    /// <summary>Removes the copy and the mask and runs <see cref="CallFunc"/> once; nothing when no copy is out.</summary>
    private void EndEffect()
    {
        if (currGo == null) return;
        timeCount = addDegreeTime;
        isEnable = false;
        MoveCard = false;
        currGo.SetActive(false);
        currGo.Destroy();
        currGo = null;
        Mask?.SetActive(false);
        _steps?.End(this);
        _steps = null;
        var next = CallFunc;
        CallFunc = null;
        next?.Invoke();
    }

    private void Open(string currency, SDKEventName eventName)
    {
        string name = eventName.ToString();
        rewardView.OpenRecvieView(currency, name,
            () => LogUtility.Log(TAG + "OpenRecvieView success " + name),
            () => LogUtility.Log(TAG + "OpenRecvieView no ad " + name));
    }

    private float Offset(float amplitude)
    {
        float a = timeCount * amplitude;
        return Host.Random.Range(-a, a);
    }

    // The icon's place, moved in just far enough that the copy, grown to its full size there, stays on screen.
    private Vector3 OnScreen(Vector2 icon, Node copy)
    {
        var half = copy.Size * copy.LossyScale * FlyScale / 2;
        float w = Host.Screen.Width, h = Host.Screen.Height;
        float x = half.X * 2 < w ? Math.Clamp(icon.X, half.X, w - half.X) : w / 2;
        float y = half.Y * 2 < h ? Math.Clamp(icon.Y, half.Y, h - half.Y) : h / 2;
        return new Vector3(MathF.Round(x), MathF.Round(y), 1);
    }

    private void AimAtCentre(ScreenInfo screen) => TargetPos = new Vector3(screen.Width / 2, screen.Height / 2, 1);

    /// <summary>A plain image of what the card shows (its back, as it is about to turn), as large on screen as the card.</summary>
    private Node MakeCopy(CardItem card)
    {
        var parent = CardView ?? Node;
        var copy = new Node("Flying Card", parent);
        var image = copy.AddComponent<Image>();
        image.RaycastTarget = false;
        Image? shown = card.backImage is { Node.ActiveSelf: true } ? card.backImage
            : card.faceImage is { Node.ActiveSelf: true } ? card.faceImage : null;
        Node source = shown?.Node ?? card.Node;
        if (shown != null)
        {
            image.Texture = shown.Texture;
            image.UvRect = shown.UvRect;
            image.Border = shown.Border;
            image.BorderScale = shown.BorderScale;
            image.Color = shown.Color;
        }
        var parentScale = parent.LossyScale;
        var cardScale = source.LossyScale;
        copy.SizeDelta = source.Size * new Vector2(
            parentScale.X == 0 ? 1 : cardScale.X / parentScale.X,
            parentScale.Y == 0 ? 1 : cardScale.Y / parentScale.Y);
        copy.WorldPosition = source.WorldPosition;
        copy.LocalScale = Vector2.One;
        return copy;
    }

    private static Node MakeMask(Node cardView)
    {
        var mask = new Node("Mask", cardView);
        mask.Stretch();
        mask.AddComponent<Image>().Color = new Color(0, 0, 0, 155f / 255f);
        mask.SetActive(false);
        return mask;
    }

    private static Node? FindNamed(Node root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            if (FindNamed(child, name) is { } found) return found;
        }
        return null;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
