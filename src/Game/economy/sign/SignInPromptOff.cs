namespace Fundora.CashOut;

/// <summary>On the host's services: the sign-in window does not open by itself once a day (scripted runs).</summary>
public sealed class SignInPromptOff;
