using Engine;

namespace Game.Screens;

/// <summary>
/// The back-button counter: openers that allow going back add an entry; the back key closes the
/// topmost window while there is an entry.
/// </summary>
public sealed class BackScreen : Component
{
    private static readonly HostStatic<BackScreen?> InstanceSlot = new();
    public static BackScreen? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    /// <summary>One entry per back step (every entry is 1).</summary>
    public readonly List<int> windows = new();

    protected override void Awake() => instance = this;

    public void AddWindow() => windows.Add(1);

    public void RemoveWindow()
    {
        if (windows.Count > 0) windows.RemoveAt(0);
    }

    protected override void Update()
    {
        // Escape is the phone's back key; a window with its own back control answers it as that control does.
        if (!Host.Input.BackPressed) return;
        if (Host.Services.TryGet<IOverlayBack>()?.Back() == true) return;
        var top = PopUpManager.Exists ? PopUpManager.Instance.TopWindow : null;
        if (top?.GetComponent<IWindowBack>() is { } own)
        {
            if (!PopUpManager.Instance.animator.isAnimating) own.OnBack();
            return;
        }
        if (windows.Count > 0) PopUpManager.Instance.Close();
        // Windows off the back stack (help pages, dialogs): Escape presses their own way out.
        else if (PopUpManager.Exists) PopUpManager.Instance.PressWayOut();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
