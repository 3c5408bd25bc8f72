using System.Text.Json;

namespace ExcelData;

/// <summary>
/// The language table asset: every row of the workbook's first sheet after its header, in sheet
/// order. Written by the build step from the workbook; the running game only reads it.
/// </summary>
public sealed class ExcelManager
{
    /// <summary>Resource name of the asset.</summary>
    public const string AssetPath = "DataAssets/LanguageConfig";


    public List<ExcelItem> _dataArray = [];

    /// <summary>The asset's text.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, LanguageJson.Asset.ExcelManager);

    /// <summary>Reads the asset's text; throws <see cref="InvalidDataException"/> when it is not a language table.</summary>
    public static ExcelManager FromJson(string json)
    {
        ExcelManager? table;
        try
        {
            table = JsonSerializer.Deserialize(json, LanguageJson.Asset.ExcelManager);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("the language asset is not a language table: " + e.Message, e);
        }
        if (table?._dataArray == null || table._dataArray.Any(r => r?.Items == null))
            throw new InvalidDataException("the language asset is not a language table");
        return table;
    }
}
