using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.UI;
using Game.Core;

namespace Game.Table;

/// <summary>
/// The table view object's layout members, declared beside the presentation so the object's rules
/// side knows nothing of how the table is drawn. Each leads to the table's <see cref="TableViewLayout"/>.
/// </summary>
public static class TableViewMembers
{
    private static TableViewLayout Layout(SolitaireStageViewHelperClass table)
    {
        var layout = table.Node.GetComponent<TableViewLayout>();
        if (layout != null) return layout;
        layout = table.Node.AddComponent<TableViewLayout>();
        layout.table = table;
        return layout;
    }

    extension(SolitaireStageViewHelperClass)
    {
        /// <summary>Larger window side over smaller above which a window counts as a phone.</summary>
        public static float PhoneRatio => SpacingRule.PhoneRatio;

        /// <summary>Larger window side over smaller.</summary>
        public static float RatioResolution(EngineHost host)
        {
            float w = host.Screen.Width, h = host.Screen.Height;
            return Math.Max(w, h) / Math.Max(1f, Math.Min(w, h));
        }
    }

    extension(SolitaireStageViewHelperClass table)
    {
        public Vector2 sizeCardPortrait { get => Layout(table).sizeCardPortrait; set => Layout(table).sizeCardPortrait = value; }
        public Vector2 sizeCardLandSpace { get => Layout(table).sizeCardLandSpace; set => Layout(table).sizeCardLandSpace = value; }
        public Image? bg { get => Layout(table).bg; set => Layout(table).bg = value; }
        public bool layerTableu { get => Layout(table).layerTableu; set => Layout(table).layerTableu = value; }
        public SmartOrientationStage? smartOrientation { get => Layout(table).smartOrientation; set => Layout(table).smartOrientation = value; }
        public TablePlacement? placement { get => Layout(table).placement; set => Layout(table).placement = value; }
        public TableArt? art { get => Layout(table).art; set => Layout(table).art = value; }
        public CardStockSlots? stockSlots { get => Layout(table).stockSlots; set => Layout(table).stockSlots = value; }
        public Node? effectsLayer { get => Layout(table).effectsLayer; set => Layout(table).effectsLayer = value; }
        public bool cashOutFeatureOn { get => Layout(table).cashOutFeatureOn; set => Layout(table).cashOutFeatureOn = value; }

        /// <summary>The card motion manager; it also carries the dragged card.</summary>
        public SmoothMovementManager? mover
        {
            get => Layout(table).mover;
            set
            {
                Layout(table).mover = value;
                table.dragAndDrop.follower = value;
            }
        }

        public float RatioResolution() => SolitaireStageViewHelperClass.RatioResolution(table.Host);
        public Vector2 ConvertSizeCard(bool isPortrait) => Layout(table).ConvertSizeCard(isPortrait);
        public void ScaleCard(bool isPortrait) => Layout(table).ScaleCard(isPortrait);
        public IEnumerator<Wait> ScaleChilldCardTableu(float waitTime) => Layout(table).ScaleChilldCardTableu(waitTime);
        public void SetAllDistanceBetweenCard(bool resetLength) => Layout(table).SetAllDistanceBetweenCard(resetLength);
        public Vector2 GetOffset(CardItem cardTo, CardItem? cardFrom = null) => Layout(table).GetOffset(cardTo);
        public void SetTopLayerFor(CardItem card) => Layout(table).SetTopLayerFor(card);
        public IEnumerator<Wait> SetLayerTableu(bool isHand) => Layout(table).SetLayerTableu(isHand);
        public void UpdateViewSettings() => Layout(table).UpdateViewSettings();
        public void ChangeCardFace() => Layout(table).ChangeCardFace();
        public float ColumnRoom(CardItem root) => Layout(table).ColumnRoom(root);
    }
}
