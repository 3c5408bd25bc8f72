using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Screens;

/// <summary>
/// An on/off switch: a knob sliding over a background. A throw takes 0.2 s; the background takes
/// the new state's picture only when the knob reaches its end.
/// </summary>
public sealed class SwitchScript : Component
{
    /// <summary>Travel per second in normalised units.</summary>
    public const float SPEED = 5.0f;

    public Image buttonBackImage = null!;
    public Node switcherRT = null!;
    public Texture? backOnSprite, backOffSprite;
    public float switchOnPosition;
    public float currentNormalizeAnimationPosition;
    public bool isAnimate;
    public bool isSwitchOn;

    protected override void Awake()
    {
        switchOnPosition = MathF.Abs(switcherRT.LocalPosition.X);
        currentNormalizeAnimationPosition = 0;
        isAnimate = false;
        isSwitchOn = false;
    }

    /// <summary>Jumps to <paramref name="isOn"/>.</summary>
    public void Init(bool isOn)
    {
        isSwitchOn = isOn;
        isAnimate = false;
        buttonBackImage.Texture = isOn ? backOnSprite : backOffSprite;
        currentNormalizeAnimationPosition = isOn ? 1 : 0;
        PlaceKnob();
    }

    /// <summary>Moves to <paramref name="isOn"/>; nothing when the switch already shows or moves toward it.</summary>
    public void SwitchTo(bool isOn)
    {
        if (isSwitchOn == isOn) return;
        // Turned back mid-way: the background first shows the end the knob was heading for.
        if (isAnimate) buttonBackImage.Texture = isOn ? backOffSprite : backOnSprite;
        isAnimate = true;
        isSwitchOn = isOn;
    }

    protected override void Update()
    {
        if (!isAnimate) return;
        currentNormalizeAnimationPosition += Time.DeltaTime * (isSwitchOn ? SPEED : -SPEED);
        if (currentNormalizeAnimationPosition < 0)
        {
            buttonBackImage.Texture = backOffSprite;
            isAnimate = false;
            currentNormalizeAnimationPosition = 0;
        }
        else if (currentNormalizeAnimationPosition > 1)
        {
            buttonBackImage.Texture = backOnSprite;
            isAnimate = false;
            currentNormalizeAnimationPosition = 1;
        }
        PlaceKnob();
    }

    private void PlaceKnob()
    {
        float p = Math.Clamp(currentNormalizeAnimationPosition, 0f, 1f);
        switcherRT.LocalPosition = new Vector2(p * 2 * switchOnPosition - switchOnPosition, 0);
    }
}
