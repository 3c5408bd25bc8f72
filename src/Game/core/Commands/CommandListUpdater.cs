using Engine;

namespace Game.Core.Commands;

/// <summary>
/// Runs the list player every frame: the next display-only command starts once no card is
/// moving. One scene object, reached through <see cref="instanse"/>.
/// </summary>
public sealed class CommandListUpdater : Component
{
    private static readonly HostStatic<CommandListUpdater?> InstanceSlot = new();
    public static CommandListUpdater? instanse { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    public readonly CommandListExecutor executor = new();
    public Action? onCommandExecuted;
    public Action? onCommandsListExecuted;
    public bool pause;
    public bool is_hints_anim;

    protected override void Awake() => instanse = this;

    protected override void OnDestroy()
    {
        if (instanse == this) instanse = null;
    }

    /// <summary>Appends <paramref name="commands"/> and plays them, with actions after each and after the last.</summary>
    public void ExecuteList(IEnumerable<ICommand> commands, Action? onCommandExecuted, Action? onCommandsListExecuted)
    {
        this.onCommandExecuted = onCommandExecuted;
        this.onCommandsListExecuted = onCommandsListExecuted;
        foreach (var c in commands) executor.Add(c);
        pause = false;
    }

    public void Reset()
    {
        executor.Reset();
        onCommandExecuted = null;
        onCommandsListExecuted = null;
    }

    public void Pause() => pause = true;

    public void Continue() => pause = false;

    public void stop()
    {
        is_hints_anim = false;
        onCommandsListExecuted?.Invoke();
    }

    protected override void Update() => UpdateCommandExecute();

    public void UpdateCommandExecute()
    {
        var table = SolitaireStageViewHelperClass.instance;
        if (table == null || table.presentation.isMoving || pause) return;
        if (executor.HasNext())
        {
            executor.ExecuteNext();
            onCommandExecuted?.Invoke();
            is_hints_anim = true;
        }
        else if (is_hints_anim)
        {
            is_hints_anim = false;
            onCommandsListExecuted?.Invoke();
        }
    }
}
