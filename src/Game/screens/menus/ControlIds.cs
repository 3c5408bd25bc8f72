using System.Text;

namespace Game.Screens;

/// <summary>Stable control ids: the window's name without "Pref", a slash, the control in camel case ("Settings/sound", "Dialog/ok").</summary>
public static class ControlIds
{
    public static string Window(string windowName) =>
        windowName.EndsWith("Pref", StringComparison.Ordinal) ? windowName[..^4] : windowName;

    public static string Of(string windowName, string control) => Window(windowName) + "/" + Camel(control);

    public static string Camel(string text)
    {
        var sb = new StringBuilder();
        bool upper = false;
        foreach (char ch in text)
        {
            if (!char.IsLetterOrDigit(ch)) { upper = sb.Length > 0; continue; }
            sb.Append(sb.Length == 0 ? char.ToLowerInvariant(ch) : upper ? char.ToUpperInvariant(ch) : ch);
            upper = false;
        }
        return sb.ToString();
    }
}
