using System.Numerics;
using Engine;

namespace Game.Table;

/// <summary>
/// The 52 dancer cards and their motion, stepped once a frame while the dance runs: the wake-up
/// (the cards leave the run slots for the first point of their track), the circling along the
/// figure's tracks and the fly-out off the dance place, after which <see cref="callback"/> runs.
/// The node it sits on is the dance place: its rectangle is the figure's unit square.
/// </summary>
public sealed class DanceManager : Component
{
    public const float autoStopTime = 20.0f;
    public const float WAKE_UP_DECK_TIME = 2.0f;
    public const float START_FLY_TIME = 0.6f;

    /// <summary>Time of the wake-up before the circling starts, seconds.</summary>
    public const float WAKE_UP_TOTAL_TIME = WAKE_UP_DECK_TIME + START_FLY_TIME;

    /// <summary>Seconds of the fly-out.</summary>
    public const float FLY_OUT_TIME = 0.5f;

    /// <summary>The dancers: four suits, ace to king.</summary>
    public const int CardTotal = 52;

    /// <summary>The dance place's side as a share of the shorter side of its parent; the rest is room for the cards at the edges.</summary>
    public const float PlaceShare = 0.82f;

    /// <summary>Widest a dancing card may be, as a share of the dance place's side, so the inner lines of a figure stay apart.</summary>
    public const float CardShare = 0.085f;

    public Action? callback;

    /// <summary>Makes one dancer card under the given node.</summary>
    public Func<Node, CardImage> cardDancePrefab = DancerCardView.Create;

    public readonly Node[] cardObj = new Node[CardTotal];
    public readonly CardImage[] cardsImage = new CardImage[CardTotal];
    public Node dancePlace = null!;
    public DancerData? dancerData;

    public bool isAnimate, isWakingDeck, isCircleAnimate, isOutsideFlying;

    /// <summary>Wake-up clock (capped at <see cref="WAKE_UP_DECK_TIME"/>) and time in the current phase, seconds.</summary>
    public float startDeckCurrentTime, workAnimationTime;

    public bool inited;
    public readonly DancerCard[] danceCard = new DancerCard[CardTotal];
    public readonly Vector2[] startOutsizeCardPos = new Vector2[CardTotal];
    public readonly Vector2[] finalOutsizeCardPos = new Vector2[CardTotal];

    /// <summary>Cards laid on the slots by the last <see cref="Init"/>.</summary>
    public int countCard;

    /// <summary>Scale of a card on its track (the slots' card size, or smaller on a small dance place).</summary>
    public float cardScale = 1f;

    private readonly Vector2[] _pivots = new Vector2[CardTotal];
    private readonly float[] _slotScale = new float[CardTotal];
    private float _largestScale = 1f;
    private CardAtlas? _atlas;

    /// <summary>The cards' rectangles (the card nodes).</summary>
    public Node[] cardRT => cardObj;

    protected override void Awake()
    {
        dancePlace ??= Node;
        for (int i = 0; i < CardTotal; i++) danceCard[i] = new DancerCard();
    }

    private void EnsureCards()
    {
        if (cardObj[0] != null) return;
        for (int i = 0; i < CardTotal; i++)
        {
            cardsImage[i] = cardDancePrefab(dancePlace);
            cardObj[i] = cardsImage[i].Node;
            DancerCardView.Apply(cardsImage[i], _atlas);
        }
    }

    /// <summary>Draws the dancers with a new atlas of the table.</summary>
    public void ApplyAtlas(CardAtlas? atlas)
    {
        _atlas = atlas;
        if (cardObj[0] == null) return;
        foreach (var card in cardsImage) DancerCardView.Apply(card, atlas);
    }

    /// <summary>Sizes the dance place: a centred square of <see cref="PlaceShare"/> of its parent's shorter side.</summary>
    public void FitPlace()
    {
        var parent = dancePlace.Parent;
        if (parent == null) return;
        var ps = parent.Size;
        float side = PlaceShare * MathF.Min(ps.X, ps.Y);
        dancePlace.SetAnchors(new Vector2(0.5f, 0.5f));
        dancePlace.Pivot = Vector2.Zero;
        dancePlace.SizeDelta = new Vector2(side, side);
        dancePlace.AnchoredPosition = new Vector2(-side / 2, -side / 2);
        cardScale = MathF.Min(_largestScale, CardShare * side / CardTemplate.Width);
    }

    /// <summary>
    /// Lays 13 dancers on each of the first four <paramref name="slots"/> (suit i, ace to king, at the
    /// slot's card size, which they leave for <see cref="cardScale"/> as they fly onto their tracks)
    /// and puts every dancer to sleep for <paramref name="data"/>.
    /// </summary>
    public void Init(IReadOnlyList<Node> slots, DancerData data)
    {
        EnsureCards();
        dancerData = data;
        countCard = 0;
        float placeScale = MathF.Abs(dancePlace.LossyScale.X);
        _largestScale = 1f;
        if (slots.Count > 0 && placeScale > 0) _largestScale = MathF.Abs(slots[0].LossyScale.X) / placeScale;
        FitPlace();
        for (int i = 0; i < 4; i++)
        {
            var slot = slots.Count > 0 ? slots[i % slots.Count] : null;
            var at = slot != null ? dancePlace.WorldToLocal(slot.WorldPosition) : Vector2.Zero;
            float s = slot != null && placeScale > 0 ? MathF.Abs(slot.LossyScale.X) / placeScale : 1f;
            for (int rank = 0; rank < 13; rank++)
            {
                int k = i * 13 + rank;
                cardObj[k].LocalPosition = at;
                cardObj[k].LocalScale = new Vector2(s, s);
                _slotScale[k] = s;
                cardsImage[k].SetCard(i, rank);
                countCard++;
            }
        }
        for (int i = 0; i < CardTotal; i++)
        {
            danceCard[i].Reset();
            startOutsizeCardPos[i] = finalOutsizeCardPos[i] = Vector2.Zero;
        }
        inited = true;
    }

    /// <summary>Shows the dancers, resets both clocks and starts the wake-up.</summary>
    public void StartDance()
    {
        SetActiveCards(true);
        startDeckCurrentTime = workAnimationTime = 0;
        isAnimate = isWakingDeck = true;
        isCircleAnimate = isOutsideFlying = false;
    }

    public void SetActiveCards(bool active)
    {
        foreach (var card in cardObj) card?.SetActive(active);
    }

    protected override void Update()
    {
        if (!isAnimate || dancerData == null) return;
        FitPlace();
        float dt = Time.DeltaTime;
        workAnimationTime += dt;
        var size = dancePlace.Size;
        if (isWakingDeck) WakeUp(dt, size);
        else if (isCircleAnimate) Circle(dt, size);
        else if (isOutsideFlying) FlyOut();
    }

    private void WakeUp(float dt, Vector2 size)
    {
        var data = dancerData!;
        startDeckCurrentTime = MathF.Min(startDeckCurrentTime + dt, WAKE_UP_DECK_TIME);
        int first = 0;
        for (int t = 0; t < data.Count; t++)
        {
            int n = data.cardCount[t];
            int released = Math.Min(n, (int)(0.5f * startDeckCurrentTime * n));
            var target = data.track[t][0] * size;
            for (int k = 0; k < released; k++)
            {
                var d = danceCard[first + k];
                if (!d.IsAsleep) continue;
                d.isFlyingToStart = true;
                d.fromStartPosition = cardObj[first + k].LocalPosition;
                d.toStartPosition = target;
                d.totalTimeStartFlying = START_FLY_TIME;
                d.currentTimeStartFlying = 0;
            }
            first += n;
        }
        for (int i = 0; i < CardTotal; i++)
        {
            var d = danceCard[i];
            if (!d.isFlyingToStart) continue;
            d.currentTimeStartFlying += dt;
            float f = MathF.Min(d.currentTimeStartFlying / d.totalTimeStartFlying, 1f);
            cardObj[i].LocalPosition = Vector2.Lerp(d.fromStartPosition, d.toStartPosition, f);
            float scale = _slotScale[i] + (cardScale - _slotScale[i]) * f;
            cardObj[i].LocalScale = new Vector2(scale, scale);
            if (f < 1f) continue;
            d.isFlyingToStart = false;
            d.isFlyingInfinity = true;
        }
        if (workAnimationTime <= WAKE_UP_TOTAL_TIME) return;
        // The last cards leave at 2 s and take 0.6 s: all are home, bar rounding.
        for (int i = 0; i < CardTotal; i++)
        {
            var d = danceCard[i];
            if (!d.isFlyingToStart) continue;
            cardObj[i].LocalPosition = d.toStartPosition;
            cardObj[i].LocalScale = new Vector2(cardScale, cardScale);
            d.isFlyingToStart = false;
            d.isFlyingInfinity = true;
        }
        isWakingDeck = false;
        isCircleAnimate = true;
        workAnimationTime = 0;
    }

    private void Circle(float dt, Vector2 size)
    {
        var data = dancerData!;
        int first = 0;
        for (int t = 0; t < data.Count; t++)
        {
            data.AddTimeToCircle(t, dt);
            float u = data.NormalizeCircleTime(t);
            int n = data.GetTrackPivots(t, u, _pivots);
            // Until the first circuit is done the line grows from the start point.
            int placed = data.isLoop[t] ? n : Math.Min(n, (int)(n * u));
            for (int k = 0; k < placed; k++)
            {
                var card = cardObj[first + k];
                card.LocalPosition = _pivots[n - 1 - k] * size;
                card.LocalScale = new Vector2(cardScale, cardScale);
            }
            first += n;
        }
        if (workAnimationTime >= autoStopTime) DanceStop();
    }

    private void FlyOut()
    {
        float f = MathF.Min(workAnimationTime / FLY_OUT_TIME, 1f);
        for (int i = 0; i < CardTotal; i++)
            cardObj[i].LocalPosition = Vector2.Lerp(startOutsizeCardPos[i], finalOutsizeCardPos[i], f);
        if (f >= 1f) DirectStop();
    }

    /// <summary>Each dancer flies from where it is to a random point off the dance place (within one width or height of it).</summary>
    public void CreateFinalCardPosition()
    {
        var size = dancePlace.Size;
        float w = size.X, h = size.Y;
        var random = Host.Random;
        for (int i = 0; i < CardTotal; i++)
        {
            var from = cardObj[i].LocalPosition;
            startOutsizeCardPos[i] = from;
            float x, y;
            do
            {
                x = from.X <= w / 2 ? random.Range(-w, w) : random.Range(0f, 2 * w);
                y = from.Y <= h / 2 ? random.Range(-h, h) : random.Range(0f, 2 * h);
            }
            while (x > 0 && x < w && y > 0 && y < h);
            finalOutsizeCardPos[i] = new Vector2(x, y);
        }
    }

    /// <summary>Ends the wake-up or the circling: the fly-out starts at once. Nothing happens when no dance runs or it already flies out.</summary>
    public void DanceStop()
    {
        if (!isAnimate || isOutsideFlying) return;
        CreateFinalCardPosition();
        isWakingDeck = isCircleAnimate = false;
        isOutsideFlying = true;
        workAnimationTime = 0;
    }

    /// <summary>Hides the dancers, clears every phase and clock, puts the cards at (0, 0) and runs the callback once.</summary>
    public void DirectStop()
    {
        SetActiveCards(false);
        isAnimate = isWakingDeck = isCircleAnimate = isOutsideFlying = false;
        startDeckCurrentTime = workAnimationTime = 0;
        foreach (var card in cardObj)
            if (card != null) card.LocalPosition = Vector2.Zero;
        var done = callback;
        callback = null;
        done?.Invoke();
    }
}
