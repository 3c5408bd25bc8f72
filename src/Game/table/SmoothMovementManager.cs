using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;

namespace Game.Table;

/// <summary>
/// Moves cards: the shared moves (hint flights, spreading a column) in <see cref="cardsOnMoving"/>,
/// the per-card moves of <see cref="CardMove"/>, and the dragged card following the pointer. Eased
/// moves follow their goal with critically damped smoothing and snap within <see cref="distMove"/>
/// canvas units; curves fly a half-second arc. While the table is not in play every move lands at
/// once. Advanced once per frame: the drag first, then shared moves last to first, then card moves.
/// </summary>
public sealed class SmoothMovementManager : Component, IDragFollower
{
    private static readonly HostStatic<SmoothMovementManager?> InstanceSlot = new();
    public static SmoothMovementManager? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    /// <summary>Smoothing time of eased moves, seconds; set from the speed kind.</summary>
    public float smoothTimeMove = 10f;

    /// <summary>Snapping distance in table canvas units.</summary>
    public float distMove = 5f;

    public Speed currentSpeedType;

    // Smoothing times per kind, seconds: a move across the table takes about four of them.
    public float speedDeal = 0.07f;
    public float speedDeck = 0.08f;
    public float speedMove = 0.07f;
    public float speedUndo = 0.06f;
    public float speedHint = 0.09f;
    public float speedAutoComplete = 0.05f;
    public float speedSolution1x = 0.12f;
    public float speedSolution2x = 0.08f;
    public float speedSolution3x = 0.05f;

    /// <summary>The shared moves, at most one per card id.</summary>
    public readonly List<MovingObj> cardsOnMoving = new();

    /// <summary>The dragged card, or null.</summary>
    public Node? followTransform;

    /// <summary>What the dragged card follows (the touch point).</summary>
    public Node? followContTransform;

    /// <summary>Smoothing time of the drag, seconds.</summary>
    public float followSpeed = 0.05f;

    public Vector2 followVelocity;

    /// <summary>The table whose in-play flag and canvas scale the moves read.</summary>
    public SolitaireStageViewHelperClass? table;

    private readonly List<CardMove> _cardMoves = new();
    private readonly Stack<MovingObj> _spare = new();

    /// <summary>True while any move runs (shared or per card).</summary>
    public bool isMoving => cardsOnMoving.Count > 0 || _cardMoves.Count > 0;

    /// <summary>The table is loaded and in play; otherwise moves land at once.</summary>
    public bool InPlay => table?.IsInPlay ?? true;

    /// <summary>The snapping distance in world units.</summary>
    public float SnapWorld => distMove * MathF.Abs((table?.Node ?? Node).LossyScale.X);

    protected override void Awake()
    {
        instance = this;
        SetMovingSpeed(Speed.Move);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Follow(Node card, Node? point)
    {
        followVelocity = Vector2.Zero;
        followContTransform = point;
        followTransform = card;
    }

    public void StopFollowing() => followTransform = null;

    /// <summary>Uses the smoothing time of <paramref name="kind"/> for the moves that follow.</summary>
    public void SetMovingSpeed(Speed kind)
    {
        currentSpeedType = kind;
        smoothTimeMove = kind switch
        {
            Speed.Deal => speedDeal,
            Speed.Deck => speedDeck,
            Speed.Move => speedMove,
            Speed.Undo => speedUndo,
            Speed.Hint => speedHint,
            Speed.AutoComplete => speedAutoComplete,
            Speed.Solution1x => speedSolution1x,
            Speed.Solution2x => speedSolution2x,
            _ => speedSolution3x,
        };
    }

    /// <summary>A shared move of <paramref name="target"/> to <paramref name="offset"/> under <paramref name="destination"/>; ignored while card <paramref name="id"/> is already moving here.</summary>
    public void Move(int id, CardItem target, CardItem destination, Vector2 offset, bool moveCurve, Action? onFinish)
    {
        foreach (var m in cardsOnMoving)
            if (m.id == id) return;
        var mov = _spare.Count > 0 ? _spare.Pop() : new MovingObj();
        mov.Set(id, target.Node, destination.Node, offset, moveCurve, onFinish, Time.FrameCount);
        cardsOnMoving.Add(mov);
        table?.steps?.Touch();
        if (!InPlay) mov.target.WorldPosition = moveCurve ? mov.CurveEnd : mov.Goal;
    }

    /// <summary>True while card <paramref name="id"/> has a shared move.</summary>
    public bool IsMovingShared(int id)
    {
        foreach (var m in cardsOnMoving)
            if (m.id == id) return true;
        return false;
    }

    /// <summary>Completes the shared moves at once, last first: eased ones land and run their action, curves only land.</summary>
    public void ClearMoveWhenUndo()
    {
        for (int i = cardsOnMoving.Count - 1; i >= 0; i--)
        {
            if (i >= cardsOnMoving.Count) continue;
            var m = cardsOnMoving[i];
            if (m.moveCurve)
            {
                m.target.WorldPosition = m.CurveEnd;
                m.moveCurve = false;
            }
            else
            {
                m.target.WorldPosition = m.Goal;
                m.onFinish?.Invoke();
            }
        }
        foreach (var m in cardsOnMoving) Recycle(m);
        cardsOnMoving.Clear();
    }

    internal void Track(CardMove move)
    {
        if (move.tracked) return;
        move.tracked = true;
        _cardMoves.Add(move);
        table?.steps?.Touch();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (followTransform != null && followContTransform != null) Follow(followTransform, followContTransform.WorldPosition, dt);

        for (int i = cardsOnMoving.Count - 1; i >= 0; i--)
        {
            if (i >= cardsOnMoving.Count) continue;
            var m = cardsOnMoving[i];
            if (!Advance(m, dt)) continue;
            cardsOnMoving.Remove(m);
            var action = m.onFinish;
            Recycle(m);
            action?.Invoke();
        }

        for (int i = 0; i < _cardMoves.Count; i++)
        {
            var move = _cardMoves[i];
            if (!move.Step(this, dt)) continue;
            if (move.isUpdate) continue; // its finish action ordered a new move
            move.tracked = false;
            _cardMoves.RemoveAt(i--);
        }
    }

    // Pixels (and pixels a second) under which the dragged card counts as standing on the pointer:
    // far below what the rasteriser can place (a 256th of a pixel).
    private const float RestDistance = 1f / 1024f, RestSpeed = 1f / 16f;

    // The dragged card eases towards the pointer and then stands on it exactly: eased on, it moved
    // by the last bit of a float every frame (the position goes through its parent's matrix and
    // back), so a card held still was drawn again at every frame for as long as it was held.
    private void Follow(Node card, Vector2 goal, float dt)
    {
        var at = card.WorldPosition;
        if (Vector2.DistanceSquared(at, goal) <= RestDistance * RestDistance && followVelocity.LengthSquared() <= RestSpeed * RestSpeed)
        {
            followVelocity = Vector2.Zero;
            // The same goal gives the same local position, which marks nothing changed.
            card.WorldPosition = goal;
            return;
        }
        card.WorldPosition = Smoothing.SmoothDamp(at, goal, ref followVelocity, followSpeed, dt);
    }

    /// <summary>One frame of a move; true once it has arrived (the target then stands exactly on its goal).</summary>
    internal bool Advance(MovingObj m, float dt)
    {
        if (m.startFrame >= Time.FrameCount) return false;
        bool inPlay = InPlay;
        float snap = SnapWorld;
        var position = m.target.WorldPosition;
        if (m.moveCurve)
        {
            var end = m.CurveEnd;
            m.timer += dt * 2f;
            if (Vector2.Distance(position, end) < snap || m.timer >= 1f || !inPlay)
            {
                m.target.WorldPosition = end;
                m.moveCurve = false;
                return true;
            }
            var mid = m.originPosition + (end - m.originPosition) / 2f;
            var control = new Vector2(mid.X, -0.25f * MathF.Abs(mid.Y));
            float t = m.timer, u = 1f - t;
            m.target.WorldPosition = u * u * m.originPosition + 2f * t * u * control + t * t * end;
            return false;
        }
        var goal = m.Goal;
        float d = Vector2.Distance(position, goal);
        m.target.WorldPosition = inPlay ? Smoothing.SmoothDamp(position, goal, ref m.velocity, smoothTimeMove, dt) : goal;
        if (d >= snap) return false;
        m.target.WorldPosition = goal;
        return true;
    }

    private void Recycle(MovingObj m)
    {
        m.onFinish = null;
        _spare.Push(m);
    }
}
