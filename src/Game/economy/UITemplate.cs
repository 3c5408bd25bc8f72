using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Fundora.ToolUtil;

namespace Fundora.CashOut;

/// <summary>
/// Base of the module's animated windows: each showing grows <see cref="_all"/> from half size in
/// 0.3 s (in-out-back); the close button plays "DL_Btn", shrinks it back and hides the window.
/// A derived window that overrides <see cref="Start"/> or <see cref="OnEnable"/> calls the base.
/// </summary>
public abstract class UITemplate : Component
{
    public const float OpenSeconds = 0.3f;
    public const float HiddenScale = 0.5f;

    /// <summary>The part of the window that is scaled; the window's own object when not set.</summary>
    public Node? _all;

    public Button? _colseBtn;

    private bool _wired;

    protected override void Start()
    {
        WireClose();
    }

    protected override void OnEnable()
    {
        WireClose();
        var root = _all ?? Node;
        root.KillTweens();
        root.LocalScale = new Vector2(HiddenScale);
        root.ScaleTo(1f, OpenSeconds).SetEase(Ease.InOutBack);
    }

    /// <summary>What the close button does: the sound, the closing scale, then the window hides.</summary>
    public virtual void OnClickClose()
    {
        CashOutSound.Play(CashOutSound.DL_Btn);
        var root = _all ?? Node;
        root.KillTweens();
        root.ScaleTo(HiddenScale, OpenSeconds).SetEase(Ease.InOutBack).OnComplete(() => Node.SetActive(false));
    }

    private void WireClose()
    {
        if (_wired || _colseBtn == null) return;
        _wired = true;
        _colseBtn.OnClick += OnClickClose;
    }
}
