using Engine;
using Fundora.ToolUtil;

namespace Fundora.CashOut;

/// <summary>
/// The ×2 badge's decoration: a punch in rotation of −10° for 0.8 s (10 swings, dying away), again
/// after a random whole 2 to 4 s, for as long as the badge exists.
/// </summary>
public sealed class BadgePunch : Component
{
    public const float Degrees = -10f, Seconds = 0.8f, Vibrato = 10f;

    private float _t = -1f, _wait;

    protected override void OnEnable()
    {
        _t = 0;
        _wait = 0;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_t < 0)
        {
            _wait -= dt;
            if (_wait <= 0) _t = 0;
            return;
        }
        _t += dt;
        if (_t >= Seconds)
        {
            Node.LocalRotation = 0;
            _t = -1f;
            _wait = Tool.GetRandom(2, 4);
            return;
        }
        float k = _t / Seconds;
        Node.LocalRotation = Degrees * MathF.Sin(k * Vibrato * MathF.PI) * (1f - k);
    }
}
