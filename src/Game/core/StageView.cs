using Engine;
using Game.Core.Commands;
using SolitaireEngine.Model;

namespace Game.Core;

/// <summary>The view adapter of the scene: view commands addressed by id, carried out on the table view object.</summary>
public sealed class StageView : Component, IViewBaseCommands
{
    private static readonly HostStatic<StageView?> InstanceSlot = new();
    public static StageView? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public SolitaireStageViewHelperClass view = null!;
    public CardItemsDeck cardsDeck = null!;
    private TableViewCommands? _commands;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        view = SolitaireStageViewHelperClass.instance!;
        cardsDeck = view.deckContainer;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private TableViewCommands Commands => _commands ??= new TableViewCommands(view ??= SolitaireStageViewHelperClass.instance!);

    public void Init(int null_card, int deck_stack_holder, int[] foundation_stack_holder, int[] tableau_stack_holder, List<Card> startingCards, string[,]? deal_contract) =>
        Commands.Init(null_card, deck_stack_holder, foundation_stack_holder, tableau_stack_holder, startingCards, deal_contract);

    public void Restart(int[]? ids, Action? callback) => Commands.Restart(ids, callback);
    public void MoveCard(int id, int destination_id, bool animation, bool move_back_to_parent, bool moveCurve) =>
        Commands.MoveCard(id, destination_id, animation, move_back_to_parent, moveCurve);
    public void TurnCard(int id, bool open) => Commands.TurnCard(id, open);
    public void ShakeCard(int id) => Commands.ShakeCard(id);
    public void BlinkCard(int id) => Commands.BlinkCard(id);
    public void UnblinkAll() => Commands.UnblinkAll();
    public bool ShiftDeck(bool forward) => Commands.ShiftDeck(forward);
    public void TurnDeck(bool forward) => Commands.TurnDeck(forward);
}
