using System.Numerics;
using Engine;

namespace Game.Table;

/// <summary>
/// Lays the table out for a canvas size, an orientation and a hand. Upright: the run slots and
/// the stock in one row under the status bar, the ten columns below it, room for the buttons at
/// the bottom and, above them, the banner's strip and the cash widgets' place on the hand's side.
/// Landscape: the columns use the whole height above the banner's strip, a side panel on the
/// player's hand holds the fanned run slots at the top, the cash widgets' place under them and the
/// stock at the bottom. Cards are as large as the width allows, and small enough that a column of
/// typical length fits the height. Nothing of the table lies in the banner's strip, and the cash
/// widgets' place overlaps no slot, pile or column holder.
/// </summary>
public static class TableLayout
{
    /// <summary>Share of the canvas height kept free for the status bar, upright and in landscape.</summary>
    public const float TopBandUpright = 0.055f, TopBandLandscape = 0.075f;

    /// <summary>Share of the canvas height kept free for the buttons, upright and in landscape.</summary>
    public const float BottomBandUpright = 0.085f, BottomBandLandscape = 0.015f;

    /// <summary>Gap between columns as a share of the card width.</summary>
    public const float ColumnGap = 0.07f;

    /// <summary>Height over width of the cash widgets' place upright (the widget's column beside the phone button).</summary>
    public const float IconsAspectUpright = 1.4f;

    /// <summary>Height of the cash widgets' place in landscape, in card widths (the widget's column under the phone button).</summary>
    public const float IconsHeightLandscape = 3.6f;

    /// <summary>Step of the run slots' fan in landscape, as shares of the card height: roomiest and tightest (a rank still shows).</summary>
    public const float SlotStepMax = 0.2f, SlotStepMin = 0.13f;

    /// <summary>
    /// Height a column of six face-down and eleven face-up cards takes, in card widths: the size
    /// the card width is chosen for so that a full opening column plus a long run fits.
    /// </summary>
    public const float DesignColumn = (CardTemplate.Height - 5 * SpacingRule.Close - 11 * SpacingRule.Open) / CardTemplate.Width;

    private const float Aspect = CardTemplate.Height / CardTemplate.Width;

    /// <summary>
    /// The placement for a canvas of <paramref name="size"/> units; <paramref name="banner"/> is the
    /// banner's strip in canvas units (origin bottom-left), kept free, or null when none is kept.
    /// The cash widgets' place is always given; the columns and the run slots make way for it only
    /// while <paramref name="iconsShown"/> (the cash feature is on).
    /// </summary>
    public static TablePlacement Compute(Vector2 size, bool vertical, bool leftHand, Rect? banner = null, bool iconsShown = true)
    {
        var p = new TablePlacement { Banner = banner };
        float w = size.X, h = size.Y;
        float margin = 0.015f * MathF.Min(w, h);
        if (vertical) Upright(p, w, h, margin, leftHand, banner, iconsShown);
        else Landscape(p, w, h, margin, leftHand, banner, iconsShown);
        return p;
    }

    private static void Upright(TablePlacement p, float w, float h, float margin, bool leftHand, Rect? banner, bool iconsShown)
    {
        float top = h * TopBandUpright, bottom = h * BottomBandUpright;
        // The banner lies over the button band: the columns end above whichever is higher.
        float floor = banner is { } b ? MathF.Max(bottom, b.Y + b.Height + margin) : bottom;
        float rowGap = 0.14f;
        float byWidth = (w - 2 * margin) / (10 + 9 * ColumnGap);
        float byHeight = (h - top - floor - margin) / (Aspect + rowGap + DesignColumn);
        float cw = MathF.Min(byWidth, byHeight), ch = cw * Aspect, step = cw * (1 + ColumnGap);
        p.CardWidth = cw;
        p.CardHeight = ch;
        float x0 = (w - (10 * cw + 9 * ColumnGap * cw)) / 2 + cw / 2;
        float rowY = h - top - ch / 2;
        float columnY = rowY - ch - rowGap * cw;
        for (int k = 0; k < 10; k++) p.Columns[k] = new Vector2(x0 + k * step, columnY);
        // The stock sits over the outer column on the player's hand and fans inwards; the run
        // slots take the other eight places of the row.
        int first = leftHand ? 2 : 0;
        for (int k = 0; k < 8; k++) p.Slots[k] = new Vector2(x0 + (first + k) * step, rowY);
        p.Stock = new Vector2(leftHand ? x0 : x0 + 9 * step, rowY);
        p.Deck = p.Stock;
        p.ColumnFloor = floor;
        p.FannedSlots = false;

        // The cash widgets stand on the floor at the hand's edge, as wide as the three outer
        // columns; those columns end above them, so no card slides under a widget.
        float iconsWidth = MathF.Min(w - 2 * margin, 3 * step - ColumnGap * cw + (x0 - cw / 2 - margin));
        float iconsHeight = MathF.Min(iconsWidth * IconsAspectUpright, MathF.Max(0, columnY - ch / 2 - margin - floor) * 0.5f);
        float iconsX = leftHand ? margin : w - margin - iconsWidth;
        p.Icons = new Rect(iconsX, floor, iconsWidth, iconsHeight);
        for (int k = 0; k < 10; k++)
        {
            float left = p.Columns[k].X - cw / 2, right = p.Columns[k].X + cw / 2;
            bool under = iconsShown && right > iconsX && left < iconsX + iconsWidth;
            p.ColumnFloors[k] = under ? floor + iconsHeight + margin : floor;
        }
    }

    private static void Landscape(TablePlacement p, float w, float h, float margin, bool leftHand, Rect? banner, bool iconsShown)
    {
        float top = h * TopBandLandscape, bottom = h * BottomBandLandscape;
        float bannerFloor = banner is { } b ? MathF.Max(bottom, b.Y + b.Height + margin) : bottom;
        float panelGap = 0.35f;
        float byWidth = (w - 2 * margin) / (11 + 9 * ColumnGap + panelGap);
        float byHeight = (h - top - bannerFloor - margin) / DesignColumn;
        float cw = MathF.Min(byWidth, byHeight), ch = cw * Aspect, step = cw * (1 + ColumnGap);
        p.CardWidth = cw;
        p.CardHeight = ch;

        float panelX = leftHand ? margin + cw / 2 : w - margin - cw / 2;
        float areaLeft = leftHand ? margin + cw + panelGap * cw : margin;
        float areaRight = leftHand ? w - margin : w - margin - cw - panelGap * cw;
        float block = 10 * cw + 9 * ColumnGap * cw;
        float x0 = areaLeft + (areaRight - areaLeft - block) / 2 + cw / 2;
        float columnY = h - top - ch / 2;
        for (int k = 0; k < 10; k++) p.Columns[k] = new Vector2(x0 + k * step, columnY);
        p.ColumnFloor = bannerFloor;
        for (int k = 0; k < 10; k++)
        {
            float left = p.Columns[k].X - cw / 2, right = p.Columns[k].X + cw / 2;
            bool over = banner is { } s && right > s.X && left < s.X + s.Width;
            p.ColumnFloors[k] = over ? bannerFloor : bottom;
        }

        p.Stock = new Vector2(panelX, bottom + margin + ch / 2);
        p.Deck = p.Stock;
        // The side panel from the top: the run slots fanned downwards, the cash widgets' place,
        // the stock fanned upwards. The fan tightens (down to a rank's height) before the cash
        // widgets' place shrinks below its full height.
        float stockTop = p.Stock.Y + ch / 2 + 4 * CardStockSlots.FanStep + margin;
        float panelTop = columnY + ch / 2;
        float room = panelTop - stockTop;
        float wanted = iconsShown ? IconsHeightLandscape * cw : 0;
        float slotStep = Math.Clamp((room - ch - margin - wanted) / 7, (iconsShown ? SlotStepMin : SlotStepMax) * ch, SlotStepMax * ch);
        slotStep = MathF.Max(0, MathF.Min(slotStep, (room - ch) / 7));
        for (int k = 0; k < 8; k++) p.Slots[k] = new Vector2(panelX, columnY - k * slotStep);
        float slotsBottom = columnY - 7 * slotStep - ch / 2;
        float iconsTop = slotsBottom - margin;
        p.Icons = new Rect(panelX - cw / 2, stockTop, cw, MathF.Max(0, iconsTop - stockTop));
        p.FannedSlots = true;
    }
}
