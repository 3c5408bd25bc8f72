using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;

namespace Game.Table;

/// <summary>
/// The drawing of one card view: shadow, face (with its overlay) and back, all regions of the
/// table's card atlas. Shows face or back, plays the 0.25 s turn, dims, shakes and salutes as
/// the rules ask. Updates only while a turn runs.
/// </summary>
public sealed class CardItemView : Component, ICardItemView
{
    /// <summary>Face tint of a dimmed card while the highlight setting is on.</summary>
    public const float DimFactor = 0.6f;

    /// <summary>Face tint of an unplayable card while the playable highlight is shown.</summary>
    public const float HighlightFactor = 0.7f;

    public CardItem card = null!;
    public Image shadow = null!;
    public Image mask = null!;
    public CardImage cardImage = null!;
    public CardShakerAnim shaker = null!;

    /// <summary>The highlight and blink frames, drawn with the atlas's glow.</summary>
    public Image[] glows = [];

    /// <summary>The atlas the images draw from; null draws plain colours (tests without art).</summary>
    public CardAtlas? atlas;

    /// <summary>Reward backs are shown only while the cash-out feature is on.</summary>
    public Func<bool> cashOutOn = static () => false;

    // The tracker told of the running turn; the turn ends with this view's update switching off.
    private StepTracker? _turnSteps;

    protected override void Awake() => Enabled = false;

    protected override void OnDisable()
    {
        _turnSteps?.End(this);
        _turnSteps = null;
    }

    public void Redraw()
    {
        StopTurn();
        cardImage.SetCard(card.Suit, card.Rank - 1);
        ApplyBack();
    }

    public void ShowFace(bool faceUp)
    {
        card.faceImage!.Node.SetActive(faceUp);
        card.backImage!.Node.SetActive(!faceUp);
    }

    public void PlayTurn()
    {
        card.turn = true;
        card.time = 1f;
        _turnSteps = SolitaireStageViewHelperClass.instance?.steps;
        _turnSteps?.Begin(this);
        ShowFace(false);
        SetTurnScale(1f);
        Enabled = true;
    }

    public void EndTurn()
    {
        card.turn = false;
        card.time = 1f;
        SetTurnScale(1f);
        Enabled = false;
    }

    protected override void Update()
    {
        if (!card.turn)
        {
            // The turn was called off (the card left the table): square the images again.
            card.time = 1f;
            SetTurnScale(1f);
            Enabled = false;
            return;
        }
        card.time -= Time.DeltaTime * card.speed;
        if (card.time > 0)
        {
            SetTurnScale(card.time);
            return;
        }
        if (!card.faceImage!.Node.ActiveSelf) ShowFace(true);
        if (card.time < -1f)
        {
            StopTurn();
            return;
        }
        SetTurnScale(-card.time);
    }

    private void StopTurn()
    {
        if (card.turn)
        {
            card.turn = false;
            ShowFace(true);
        }
        card.time = 1f;
        SetTurnScale(1f);
        Enabled = false;
    }

    private void SetTurnScale(float x)
    {
        var scale = new Vector2(x, 1f);
        card.faceImage!.Node.LocalScale = scale;
        card.backImage!.Node.LocalScale = scale;
        shadow.Node.LocalScale = scale;
    }

    public void SetDimmed(bool dimmed)
    {
        var table = SolitaireStageViewHelperClass.instance;
        bool tint = dimmed && (table?.settings.isHighLightMode ?? true);
        Tint(tint ? DimFactor : 1f);
    }

    public void SetHighlight(bool tinted) => Tint(tinted ? HighlightFactor : 1f);

    private void Tint(float f)
    {
        var c = new Color(f, f, f, 1f);
        card.faceImage!.Color = atlas == null ? Plain(c) : c;
        mask.Color = c;
    }

    public void Shake() => shaker.Shake();

    public void ShowSalute() => card.showSalute();

    /// <summary>The normal back, or the reward back of the card's kind while the cash-out feature is on.</summary>
    public void ApplyBack()
    {
        var back = card.backImage!;
        var picture = card.SDKType switch
        {
            PrizeKinds.PayPal when cashOutOn() => AtlasPicture.CashBack,
            PrizeKinds.Amazon when cashOutOn() => AtlasPicture.GiftBack,
            _ => AtlasPicture.Back,
        };
        if (atlas == null)
        {
            back.Texture = null;
            back.Color = picture == AtlasPicture.Back ? new Color(0.18f, 0.3f, 0.62f) : new Color(0.2f, 0.55f, 0.3f);
            return;
        }
        back.Texture = atlas.Texture;
        back.UvRect = atlas.Picture(picture);
    }

    /// <summary>Takes the pictures of a new atlas (after a resize or a change of style or back).</summary>
    public void ApplyArt(CardAtlas? newAtlas)
    {
        atlas = newAtlas;
        shadow.Texture = atlas?.Texture;
        if (atlas == null) shadow.Node.SetActive(false);
        if (atlas != null) shadow.UvRect = atlas.Picture(AtlasPicture.Shadow);
        foreach (var glow in glows)
        {
            glow.Texture = atlas?.Texture;
            if (atlas != null) glow.UvRect = atlas.Picture(AtlasPicture.Glow);
        }
        cardImage.atlas = atlas;
        cardImage.SetCard(card.Suit, card.Rank - 1);
        ApplyBack();
        SetDimmed(card.highLightMode);
    }

    // Without art the face is a light card so the table can still be read in tests.
    private static Color Plain(Color tint) => new(0.96f * tint.R, 0.96f * tint.G, 0.94f * tint.B, 1f);
}
