using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Fundora.ToolUtil;

namespace Fundora.CashOut;

/// <summary>
/// A decorative shine. Pulse mode (<see cref="_isScale"/>): fades in while growing from 0 to 1.2,
/// then grows to 1.3 while fading out, and again. Sweep mode: crosses from x = −750 to 750 in
/// <see cref="Time"/> seconds, the next sweep 2 to 4 s after the last began. <see cref="spin"/>
/// turns it too (degrees a second). Its tweens end with it.
/// </summary>
public sealed class CurrencyLight : Component
{
    public new float Time = 1.5f;
    public bool _isScale;
    public float spin;
    public Vector3 _startPos;
    public Image? _light;

    private float _nextSweep;

    protected override void OnEnable()
    {
        _light ??= Node.GetComponent<Image>();
        _startPos = new Vector3(Node.LocalPosition, 0);
        if (_isScale) Pulse();
        _nextSweep = 0;
    }

    protected override void OnDisable()
    {
        Node.KillTweens();
        if (_light != null) _light.Node.KillTweens();
        if (_isScale) Node.LocalScale = Vector2.One;
    }

    protected override void OnDestroy() => Node.KillTweens();

    protected override void Update()
    {
        if (spin != 0) Node.LocalRotation += spin * base.Time.DeltaTime;
        if (_isScale || spin != 0) return;
        _nextSweep -= base.Time.DeltaTime;
        if (_nextSweep > 0) return;
        _nextSweep = Tool.GetRandom(2, 4);
        Node.LocalPosition = new Vector2(-750, _startPos.Y);
        Node.LocalMoveTo(new Vector2(750, _startPos.Y), Time);
    }

    private void Pulse()
    {
        if (_light == null || Node.IsDestroyed || !Node.ActiveInHierarchy) return;
        _light.Color = _light.Color with { A = 0 };
        Node.LocalScale = Vector2.Zero;
        _light.FadeTo(1f, 0.3f);
        Node.ScaleTo(1.2f, 0.5f).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (Node.IsDestroyed) return;
            _light.FadeTo(0f, 0.5f).SetEase(Ease.OutQuad);
            Node.ScaleTo(1.3f, 0.5f).SetEase(Ease.OutQuad).OnComplete(Pulse);
        });
    }
}
