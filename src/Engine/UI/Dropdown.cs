using System.Numerics;
using Engine.Input;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A closed box showing the selected option; a tap opens a list of the options drawn above
/// everything else on its canvas, with an invisible full-screen blocker behind it. A tap on a row
/// selects it and closes the list; a tap outside or Escape closes it unchanged. Long lists scroll.
/// Sizes are in the dropdown's local units.
/// </summary>
public sealed class Dropdown : Component, IPointerClickHandler
{
    private readonly List<string> _options = new();
    private readonly List<string> _languages = new();
    private int _value;
    private Node? _blocker;
    private float _fontSize = 32f;
    private Color _textColor = Color.Black;

    /// <summary>Raised with the new index when the selection changes through a tap or <see cref="Value"/>.</summary>
    public event Action<int>? OnValueChanged;

    /// <summary>The label showing the selected option; built in <see cref="Awake"/> unless given.</summary>
    public Label CaptionLabel { get; set; } = null!;

    /// <summary>The option texts in list order.</summary>
    public IReadOnlyList<string> Options => _options;

    /// <summary>Index of the selected option (0 when there are none); setting it clamps and raises <see cref="OnValueChanged"/> on a change.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>When false taps do not open the list.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True when taps are taken: interactable and no enclosing group forbids it.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.IsInteractable(Node);

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => _blocker != null;

    /// <summary>The open list panel (a <see cref="ScrollView"/> whose rows are named "Item 0", "Item 1"…), or null.</summary>
    public Node? ListPanel { get; private set; }

    /// <summary>Height of one row of the list.</summary>
    public float RowHeight { get; set; } = 60f;

    /// <summary>Tallest the list grows before it scrolls.</summary>
    public float MaxListHeight { get; set; } = 360f;

    /// <summary>Text size of the caption and the rows; the caption follows at once, rows at the next opening.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            _fontSize = value;
            if (CaptionLabel != null) CaptionLabel.FontSize = value;
        }
    }

    /// <summary>Colour of the caption and row texts; the caption follows at once.</summary>
    public Color TextColor
    {
        get => _textColor;
        set
        {
            _textColor = value;
            if (CaptionLabel != null) CaptionLabel.Color = value;
        }
    }

    /// <summary>Background of the list panel.</summary>
    public Color ListColor { get; set; } = new(0.9f, 0.9f, 0.9f);

    /// <summary>Background of an unselected row.</summary>
    public Color RowColor { get; set; } = Color.White;

    /// <summary>Background of the row of the selected option.</summary>
    public Color SelectedRowColor { get; set; } = new(0.8f, 0.88f, 1f);

    /// <summary>Language of each option's text (BCP 47, "" when unknown), in option order; see <see cref="Label.Language"/>.</summary>
    public IReadOnlyList<string> OptionLanguages => _languages;

    /// <summary>
    /// Replaces the options; the selection is clamped into the new list without notifying.
    /// <paramref name="languages"/> gives each option's language, so a list of languages can show each in its own script.
    /// </summary>
    public void SetOptions(IEnumerable<string> options, IEnumerable<string>? languages = null)
    {
        _options.Clear();
        _options.AddRange(options);
        _languages.Clear();
        if (languages != null) _languages.AddRange(languages);
        _value = Math.Clamp(_value, 0, Math.Max(0, _options.Count - 1));
        RefreshCaption();
    }

    /// <summary>Adds options at the end.</summary>
    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        RefreshCaption();
    }

    /// <summary>Removes every option; the selection becomes 0 and the caption empty.</summary>
    public void ClearOptions() => SetOptions([]);

    /// <summary>Selects without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    protected override void Awake()
    {
        if (Node.GetComponent<Graphic>() == null) Node.AddComponent<Image>();
        if (CaptionLabel == null)
        {
            var n = new Node("Label", Node);
            n.Stretch(left: 20, right: 20);
            CaptionLabel = n.AddComponent<Label>();
            CaptionLabel.Alignment = TextAnchor.MiddleLeft;
            CaptionLabel.Wrap = false;
            CaptionLabel.RichText = false;
            CaptionLabel.FontSize = FontSize;
            CaptionLabel.Color = TextColor;
        }
        RefreshCaption();
    }

    protected override void Update()
    {
        if (_blocker != null && Host.Input.GetKeyDown(Key.Escape)) Hide();
    }

    protected override void OnDisable() => Hide();

    /// <summary>Opens the list on a tap.</summary>
    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable) Show();
    }

    /// <summary>Opens the list (nothing happens when it is open or there are no options).</summary>
    public void Show()
    {
        if (_blocker != null || _options.Count == 0 || Node.Host == null) return;
        var canvas = FindCanvas();
        _blocker = new Node("Dropdown Blocker", canvas);
        _blocker.Stretch();
        _blocker.AddComponent<Image>().Color = Color.Clear;
        _blocker.AddComponent<ClickRelay>().Clicked = Hide;
        ListPanel = BuildList(_blocker);
    }

    /// <summary>Closes the list without changing the selection.</summary>
    public void Hide()
    {
        if (_blocker == null) return;
        _blocker.SetActive(false);
        _blocker.Destroy();
        _blocker = null;
        ListPanel = null;
    }

    // The outermost canvas above the dropdown, else the root of its tree, so the list covers everything.
    private Node FindCanvas()
    {
        Node? canvas = null;
        Node top = Node;
        for (var p = Node.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<CanvasScaler>() != null) canvas = p;
            top = p;
        }
        return canvas ?? top;
    }

    private Node BuildList(Node blocker)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Node.GetWorldCorners(corners);
        var below = blocker.WorldToLocal(corners[0]);
        var above = blocker.WorldToLocal(corners[3]);
        float ratio = Node.LossyScale.Y / MathF.Max(1e-6f, blocker.LossyScale.Y);
        float height = MathF.Min(_options.Count * RowHeight, MaxListHeight);
        // Open downwards unless that runs off the canvas and there is room above.
        bool down = below.Y - height * ratio >= blocker.LocalRect.Y || above.Y + height * ratio > blocker.LocalRect.Max.Y;

        var panel = new Node("Dropdown List");
        panel.Pivot = new Vector2(0, down ? 1 : 0);
        panel.LocalScale = new Vector2(ratio, ratio);
        panel.SizeDelta = new Vector2(Node.Size.X, height);
        panel.AddComponent<Image>().Color = ListColor;
        panel.SetParent(blocker, false);
        panel.LocalPosition = down ? below : above;
        var scroll = panel.AddComponent<ScrollView>();

        var layout = scroll.Content.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        scroll.Content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        for (int i = 0; i < _options.Count; i++)
        {
            var row = BuildRow(scroll.Content, i);
            if (i == _value) scroll.ScrollTo(row);
        }
        return panel;
    }

    private Node BuildRow(Node content, int index)
    {
        var row = new Node("Item " + index, content) { SizeDelta = new Vector2(0, RowHeight) };
        var image = row.AddComponent<Image>();
        var button = row.AddComponent<Button>();
        var baseColor = index == _value ? SelectedRowColor : RowColor;
        button.NormalColor = baseColor;
        button.HoverColor = baseColor * new Color(0.95f, 0.95f, 0.95f);
        button.PressedColor = baseColor * new Color(0.8f, 0.8f, 0.8f);
        image.Color = baseColor;
        button.OnClick += () => Select(index);

        var textNode = new Node("Label", row);
        textNode.Stretch(left: 20, right: 20);
        var label = textNode.AddComponent<Label>();
        label.Text = _options[index];
        label.Language = LanguageOf(index);
        label.Alignment = TextAnchor.MiddleLeft;
        label.Wrap = false;
        label.RichText = false;
        label.FontSize = FontSize;
        label.Color = TextColor;
        return row;
    }

    private void Select(int index)
    {
        Hide();
        Value = index;
    }

    private void Set(int index, bool notify)
    {
        index = Math.Clamp(index, 0, Math.Max(0, _options.Count - 1));
        if (index == _value) return;
        _value = index;
        RefreshCaption();
        if (notify) OnValueChanged?.Invoke(index);
    }

    private string LanguageOf(int index) => index < _languages.Count ? _languages[index] : "";

    private void RefreshCaption()
    {
        if (CaptionLabel == null) return;
        CaptionLabel.Text = _options.Count == 0 ? "" : _options[_value];
        CaptionLabel.Language = LanguageOf(_value);
    }
}
