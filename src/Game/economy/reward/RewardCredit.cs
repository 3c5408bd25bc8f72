namespace Fundora.CashOut;

/// <summary>One amount a claim has put on a balance: the claim's own reward or the bonus in the other currency.</summary>
public readonly record struct RewardCredit(string Currency, float Value, bool Bonus = false);
