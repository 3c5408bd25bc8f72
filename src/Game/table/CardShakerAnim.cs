using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Table;

/// <summary>
/// The refusal shake: the card swings sideways (sine of engine time × <see cref="speed"/>, by
/// <see cref="amount"/> local units) for <see cref="time"/> seconds and returns to where it was.
/// A shake started during a shake restarts from the position before the first one.
/// </summary>
public sealed class CardShakerAnim : Component
{
    public Vector2 originOffset;
    public Node? card;
    public bool shake;
    public float time = 0.15f;
    public float speed = 50f;
    public float amount = 20f;
    public float timer;

    // The table's tracker told of the running shake: a shaking card is not yet where it rests.
    private StepTracker? _steps;

    protected override void Awake()
    {
        card ??= Node;
        Enabled = false;
    }

    protected override void OnDisable()
    {
        _steps?.End(this);
        _steps = null;
    }

    /// <summary>Starts (or restarts) the shake.</summary>
    public void Shake()
    {
        card ??= Node;
        if (!shake) originOffset = card.LocalPosition;
        else card.LocalPosition = originOffset;
        timer = 0;
        shake = true;
        Enabled = true;
        _steps = SolitaireStageViewHelperClass.instance?.steps;
        _steps?.Begin(this);
    }

    protected override void Update()
    {
        if (!shake)
        {
            Enabled = false;
            return;
        }
        var c = card!;
        c.LocalPosition = new Vector2(originOffset.X + MathF.Sin(Time.Time * speed) * amount, originOffset.Y);
        timer += Time.DeltaTime;
        if (timer <= time) return;
        timer = 0;
        shake = false;
        c.LocalPosition = originOffset;
        Enabled = false;
    }
}
