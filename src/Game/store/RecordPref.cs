using System.Text.Json;

namespace Game.Store;

/// <summary>
/// The stored settings: <see cref="Fields"/> describes the record's members once, in record
/// order, and an instance holds one record's values. Writing, reading, the defaults and the
/// checks of a stored record all go through <see cref="Fields"/>, so a new stored setting is a
/// field of <see cref="GameSettings"/> and one line of <see cref="Fields"/>. Two names differ from the settings
/// object: "visualCardFaceSet" holds visualCardFacesSet and "cardData" holds calendarData.
/// </summary>
public sealed class RecordPref
{
    /// <summary>The members of the record, in the order they are written.</summary>
    internal static readonly IReadOnlyList<RecordField> Fields =
    [
        RecordField.Flag("isSoundSet", true, s => s.isSoundSet, (s, v) => s.isSoundSet = v),
        RecordField.Flag("isStandardSet", true, s => s.isStandardSet, (s, v) => s.isStandardSet = v),
        RecordField.Flag("isComulativeVegasSet", false, s => s.isComulativeVegasSet, (s, v) => s.isComulativeVegasSet = v),
        RecordField.Flag("isOneCardSet", false, s => s.isOneCardSet, (s, v) => s.isOneCardSet = v),
        RecordField.Flag("isAutoTapMoveSet", true, s => s.isAutoTapMoveSet, (s, v) => s.isAutoTapMoveSet = v),
        RecordField.Flag("isAutoHintSet", true, s => s.isAutoHintSet, (s, v) => s.isAutoHintSet = v),
        RecordField.Flag("isHandSet", false, s => s.isHandSet, (s, v) => s.isHandSet = v),
        RecordField.Flag("isScoreSet", true, s => s.isScoreSet, (s, v) => s.isScoreSet = v),
        RecordField.Flag("isMoveTimeSet", true, s => s.isMoveTimeSet, (s, v) => s.isMoveTimeSet = v),
        RecordField.Flag("isEffectSet", true, s => s.isEffectSet, (s, v) => s.isEffectSet = v),
        RecordField.Flag("isCongratsScreenSet", true, s => s.isCongratsScreenSet, (s, v) => s.isCongratsScreenSet = v),
        RecordField.Number("visualPlayBackgroundSet", 0, s => s.visualPlayBackgroundSet, (s, v) => s.visualPlayBackgroundSet = v),
        RecordField.Number("visualCardBacksSet", 0, s => s.visualCardBacksSet, (s, v) => s.visualCardBacksSet = v),
        RecordField.Number("visualCardFaceSet", 0, s => s.visualCardFacesSet, (s, v) => s.visualCardFacesSet = v),
        RecordField.Number("scoreComulativeVegasOne", 0, s => s.scoreComulativeVegasOne, (s, v) => s.scoreComulativeVegasOne = v),
        RecordField.Number("scoreComulativeVegasThree", 0, s => s.scoreComulativeVegasThree, (s, v) => s.scoreComulativeVegasThree = v),
        // Any number is a sound record; one outside the choices has always left the current orientation alone.
        RecordField.Number("orientationType", (int)OrientationType.Auto, s => (int)s.orientationType, (s, v) =>
        {
            if (Enum.IsDefined((OrientationType)v)) s.orientationType = (OrientationType)v;
        }),
        RecordField.Text("cardData", "", s => s.calendarData, (s, v) => s.calendarData = v),
        RecordField.Number("danceCurrentCounter", 0, s => s.danceCurrentCounter, (s, v) => s.danceCurrentCounter = v),
        RecordField.Flag("isHighLightMode", true, s => s.isHighLightMode, (s, v) => s.isHighLightMode = v),
        // A suit count the card lists cannot be built for would leave the game without cards.
        RecordField.Number("numberOfSuit", 1, s => s.numberOfSuit, (s, v) => s.numberOfSuit = v, v => v is 1 or 2 or 4),
    ];

    private static readonly int CardData = IndexOf("cardData");

    // One value per member of Fields, at the same index.
    private readonly object[] _values;

    private RecordPref(object[] values) => _values = values;

    /// <summary>The saved game's deal, stored as "cardData".</summary>
    public string cardData => (string)_values[CardData];

    /// <summary>The record of the stored fields of <paramref name="s"/>.</summary>
    internal static RecordPref Of(GameSettings s) => new([.. Fields.Select(f => f.Take(s))]);

    /// <summary>The record of every member's default.</summary>
    internal static RecordPref Defaults() => new([.. Fields.Select(f => f.Default)]);

    /// <summary>
    /// Reads a stored "settings" object member by member: a missing member takes its default
    /// quietly, a bad one takes its default and is added to <paramref name="bad"/> with its stored text.
    /// </summary>
    internal static RecordPref Read(JsonElement settings, ICollection<(string Name, string Stored)> bad)
    {
        var values = new object[Fields.Count];
        for (int i = 0; i < values.Length; i++)
        {
            var field = Fields[i];
            if (!settings.TryGetProperty(field.Name, out var stored)) values[i] = field.Default;
            else if (!field.TryRead(stored, out values[i])) bad.Add((field.Name, stored.GetRawText()));
        }
        return new RecordPref(values);
    }

    /// <summary>Puts every value into its field of <paramref name="s"/>.</summary>
    internal void ApplyTo(GameSettings s)
    {
        for (int i = 0; i < _values.Length; i++) Fields[i].Put(s, _values[i]);
    }

    /// <summary>Writes the record as a JSON object, members in record order.</summary>
    internal void WriteTo(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        for (int i = 0; i < _values.Length; i++) Fields[i].Write(writer, _values[i]);
        writer.WriteEndObject();
    }

    private static int IndexOf(string name)
    {
        for (int i = 0; i < Fields.Count; i++)
            if (Fields[i].Name == name) return i;
        throw new InvalidOperationException($"the settings record has no member {name}");
    }
}
