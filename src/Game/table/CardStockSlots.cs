using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Table;

/// <summary>
/// The stock piles' fan: the pile holders under this object stand <see cref="FanStep"/> canvas
/// units apart, sideways towards the middle of the table upright and upwards in landscape.
/// Re-fans whenever the orientation or the hand differs from the last fan.
/// </summary>
public sealed class CardStockSlots : Component
{
    private static readonly HostStatic<CardStockSlots?> InstanceSlot = new();
    public static CardStockSlots? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    /// <summary>Distance between two stock piles, canvas units.</summary>
    public const float FanStep = 20f;

    /// <summary>The pile holders found under this object.</summary>
    public readonly List<CardItem> cards = new();

    /// <summary>The piles are being refilled by an undo.</summary>
    public bool undo;

    /// <summary>The orientation of the last fan.</summary>
    public bool isVertical;

    private bool _leftHand;
    private bool _laidOut;

    protected override void Awake() => instance = this;

    protected override void Start() => Layout(DeviceOrientationHandler.IsVertical(Host), Game.Store.GameSettings.Instance.isHandSet);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        bool vertical = DeviceOrientationHandler.IsVertical(Host);
        if (_laidOut && vertical == isVertical) return;
        Layout(vertical, _leftHand);
    }

    /// <summary>Fans the piles for an orientation and hand (pile 0 at this object's position).</summary>
    public void Layout(bool vertical, bool leftHand)
    {
        isVertical = vertical;
        _leftHand = leftHand;
        _laidOut = true;
        cards.Clear();
        foreach (var child in Node.Children)
            if (child.GetComponent<CardItem>() is { slot: >= 0 } pile) cards.Add(pile);
        foreach (var pile in cards)
        {
            float step = pile.slot * FanStep;
            pile.Node.LocalPosition = vertical ? new Vector2(leftHand ? step : -step, 0) : new Vector2(0, step);
        }
    }
}
