namespace Fundora.CashOut;

/// <summary>
/// Records a claim in the frame its reward is credited. The reward view credits at once and reports
/// success only after its coins have flown (almost two seconds); a claim recorded then could be
/// credited again after a game killed in between. Polled by the window that opened the view.
/// </summary>
internal sealed class CreditWatch(string currency, string eventName, Action record)
{
    private bool _done;

    /// <summary>Runs the record once the reward view shows a credit of the awaited pair; true once it has run.</summary>
    public bool Poll()
    {
        if (_done) return true;
        if (CashOutManger.instance?._RecvieView is not { IsDestroyed: false } view) return false;
        if (CashOutManger.CurrencyState != eventName || !view.credited.Exists(c => c.Currency == currency)) return false;
        _done = true;
        record();
        return true;
    }

    /// <summary>The view's success: the record, unless the credit already ran it.</summary>
    public void Finish()
    {
        if (_done) return;
        _done = true;
        record();
    }
}
