namespace Game.Screens;

/// <summary>A host service whose presence keeps the rate prompt from showing (launches still count): scripted runs set it.</summary>
public sealed class RatePromptOff;
