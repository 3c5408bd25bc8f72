namespace Engine.UI;

/// <summary>Fades a whole subtree and can take it out of touch handling.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of everything below, 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            if (_alpha == value) return;
            _alpha = value;
            Node?.Host?.Frames.Changed();
        }
    }

    private float _alpha = 1f;

    /// <summary>When false nothing in the subtree takes touches.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false the widgets below ignore presses (they still block touches).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True when every group above <paramref name="node"/> lets it be used.</summary>
    public static bool IsInteractable(Node node)
    {
        for (var p = node; p != null; p = p.Parent)
        {
            var g = p.GetComponent<CanvasGroup>();
            if (g != null && g.IsActiveAndEnabled && !g.Interactable) return false;
        }
        return true;
    }
}
