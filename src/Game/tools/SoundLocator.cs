using System.Numerics;
using Engine;

namespace Game.Tools;

/// <summary>Keeps the sound object alive across scene changes, at the origin of the scene.</summary>
public sealed class SoundLocator : Component
{
    // Moved at once rather than at Start: a scene change in the frame the object is made must not take it.
    protected override void Awake() => Host.DontDestroyOnLoad(Node);

    protected override void Start() => Node.LocalPosition = Vector2.Zero;
}
