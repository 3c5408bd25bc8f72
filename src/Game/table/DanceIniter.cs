using Engine;
using Game.Core;
using Game.Store;

namespace Game.Table;

/// <summary>
/// The win celebration on the table canvas: picks the next figure of the sequence, hands the
/// table's run slots to the <see cref="manager"/> and ends the dance on a tap or when the cards
/// have flown out, running the continuation exactly once. One per table, reached through
/// <see cref="instance"/>.
/// </summary>
public sealed class DanceIniter : Component, ICardDance
{
    private static readonly HostStatic<DanceIniter?> InstanceSlot = new();
    public static DanceIniter? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public DanceManager manager = null!;

    /// <summary>The figure being danced.</summary>
    public DancerData? dancerData;

    public SolitaireStageViewHelperClass table = null!;

    /// <summary>The display whose full-screen catcher takes the tap; the stage controller's by default.</summary>
    public Func<IStageHud?> hud = () => StageManager.instance?.hud;

    private AnimationSettings? _animation;
    private bool _animationTried;
    private Action? _end;

    /// <summary>Builds the dance place ("Dance") under <paramref name="canvas"/> (the table's, or a layer in its units).</summary>
    public static DanceIniter Create(Node canvas, SolitaireStageViewHelperClass table)
    {
        var node = new Node("Dance", canvas);
        var manager = node.AddComponent(new DanceManager { dancePlace = node });
        manager.FitPlace();
        return node.AddComponent(new DanceIniter { manager = manager, table = table });
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (table.art is not { } art) return;
        manager.ApplyAtlas(art.atlas);
        art.AtlasChanged += manager.ApplyAtlas;
    }

    protected override void OnDestroy()
    {
        // The dance's canvas may outlive the table's in a teardown: a table already gone has no art to leave.
        if (table is { IsDestroyed: false } && table.art is { } art) art.AtlasChanged -= manager.ApplyAtlas;
        if (instance == this) instance = null;
    }

    /// <summary>True from the start of a dance until its cards have flown out.</summary>
    public bool IsDancing => manager.isAnimate;

    /// <summary>The paths of the figures; read on first use, null (with a warning) when the asset is missing or damaged.</summary>
    public AnimationSettings? Animation
    {
        get
        {
            if (_animationTried) return _animation;
            _animationTried = true;
            try { _animation = AnimationSettings.Load(Host.Assets.LoadText); }
            catch (Exception e) when (e is FileNotFoundException or InvalidDataException)
            {
                Log.Warning("DanceIniter", $"no dance figures: {e.Message}");
            }
            return _animation;
        }
        set
        {
            _animation = value;
            _animationTried = true;
        }
    }

    /// <summary>
    /// Plays the celebration: the display's catcher ends it on a tap, the table's cards hide, the next
    /// figure dances from the run slots. <paramref name="action"/> runs once, at the tap or when the
    /// cards have flown out; at once when the figure cannot be danced.
    /// </summary>
    public void ShowDance(Action action)
    {
        var display = hud();
        bool ended = false;
        void End()
        {
            if (ended) return;
            ended = true;
            _end = null;
            display?.HideBlockers();
            Hide();
            action();
        }
        _end = End;
        display?.setTrigger(true, End);
        // Over the table screen's widgets; windows opened after it come over it again.
        if (Node.Parent is { } layer && layer.GetComponent<CanvasMirror>() != null) layer.SetAsLastSibling();
        table.SetActiveCards(false);
        var slots = new List<Node>(table.foundationStacks.Count);
        foreach (var slot in table.foundationStacks) slots.Add(slot.Node);
        if (!Show(slots, End)) End();
    }

    public void CancelDance()
    {
        if (_end == null) return;
        _end = null;
        hud()?.HideBlockers();
        Hide();
    }

    /// <summary>A tap during the dance (for catchers other than the display's): the same as the display's tap.</summary>
    public void Tap() => _end?.Invoke();

    /// <summary>
    /// Builds figure <c>danceCurrentCounter</c> and advances the counter (back to 0 at
    /// <c>danceTotalCounter</c>); when the figure can be danced, lays the dancers on the first four
    /// <paramref name="slots"/> and starts. False, and nothing started, when it cannot.
    /// </summary>
    public bool Show(IReadOnlyList<Node> slots, Action callback)
    {
        var settings = GameSettings.Instance;
        int number = settings.danceCurrentCounter;
        settings.danceCurrentCounter = number + 1 >= settings.danceTotalCounter ? 0 : number + 1;
        dancerData = DanceFigures.Build(number, Animation);
        if (!dancerData.Init())
        {
            Log.Warning("DanceIniter", $"figure {number} has no usable tracks: no dance");
            return false;
        }
        manager.Init(slots, dancerData);
        manager.callback = callback;
        manager.StartDance();
        return true;
    }

    /// <summary>Starts the fly-out at once.</summary>
    public void Hide() => manager.DanceStop();
}
