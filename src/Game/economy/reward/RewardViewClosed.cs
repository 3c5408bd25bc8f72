namespace Fundora.CashOut;

/// <summary>The payload of "RecvieViewFinish": which claim the reward view ended, and whether the player took it.</summary>
public sealed record RewardViewClosed(RewardClaim Claim, bool Success);
