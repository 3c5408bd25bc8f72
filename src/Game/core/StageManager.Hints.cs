using Game.Core.Commands;
using SolitaireEngine.Model;

namespace Game.Core;

// Hints: the search, the hint button's flight or stock shake, and the automatic idle hint.
public sealed partial class StageManager
{
    /// <summary>
    /// At most one suggestion: the first step of the winning line when the position is proven
    /// winnable; otherwise the table model's, a move of a playable run, else a stock deal when stock is left.
    /// </summary>
    public List<ContractCommand> GetHints()
    {
        var hints = new List<ContractCommand>();
        if (solitaire == null || Table.model is not { } model) return hints;
        // A position proven winnable is hinted along the line that wins it.
        if (Table.winnable?.LineHint() is { } line)
        {
            bool deal = line.Card == line.Onto;
            hints.Add(new ContractCommand(deal ? ContractCommand.State.ShiftDeckOnece : ContractCommand.State.Move, line.Card, line.Onto));
        }
        else if (model.HintMove() is { } move)
            hints.Add(new ContractCommand(ContractCommand.State.Move, move.Card, move.Onto));
        else if (model.CanDeal)
        {
            int pile = Model.TableModel.PileId(model.StockIndex);
            hints.Add(new ContractCommand(ContractCommand.State.ShiftDeckOnece, pile, pile));
        }
        return hints;
    }

    public bool HasHint => GetHints().Count > 0;

    /// <summary>The hint button: the suggested card flies there and back, or the stock shakes.</summary>
    public void OnHintsPressed()
    {
        if (Settings.isSoundSet) Sounds.Creack();
        managerLogic.StartCountGame();
        commandUpdater.Reset();
        var hints = GetHints();
        if (hints.Count == 0) return;
        var hint = hints[0];
        if (hint.Action == ContractCommand.State.ShiftDeckOnece)
        {
            viewer.BlinkCard(hint.IdFrom);
            managerLogic.isAllowBlinkHint = false;
            return;
        }
        var commands = new List<ICommand> { new MoveHintCommand(viewer, hint.IdFrom, hint.IdTo) };
        Table.presentation.SetMovingSpeed(Speed.Hint);
        hud.setTrigger(false, () =>
        {
            commandUpdater.Reset();
            hud.HideBlockers();
        });
        commandUpdater.ExecuteList(commands, null, hud.HideBlockers);
    }

    /// <summary>The id of the card the automatic hint shakes, or null when there is none.</summary>
    public int? GetRandomHint()
    {
        if (Table.model is not { } model) return null;
        var candidates = AutoPlayGame.instance?.AutoPlay(model, solitaire.logic.cards).Select(c => c.Id).ToList() ?? model.AutoHintCards();
        if (candidates.Count == 0 && model.CanDeal) candidates.Add(Model.TableModel.PileId(model.StockIndex));
        if (candidates.Count == 0) return null;
        // The range excludes its upper end, so with several candidates the last is never drawn.
        return candidates[Host.Random.Range(0, candidates.Count - 1)];
    }

    private void CheckAutoHint(float deltaTime)
    {
        if (!managerLogic.hintTimer.Tick(deltaTime)) return;
        if (!Settings.isAutoHintSet || !managerLogic.isAllowBlinkHint || !HasHint) return;
        if (GetRandomHint() is not int id || Table.FindCardItem(id) is not { } card) return;
        Table.ShakeCard(card);
        managerLogic.isAllowBlinkHint = false;
    }
}
