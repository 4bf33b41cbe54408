using System.Text.RegularExpressions;

namespace Anvilfall.Game;

/// <summary>
/// How the local stand-ins of the outside services write a failed file operation to the log: the file is named by
/// its name alone, so a log line shared by a player never shows the folders of their user account.
/// </summary>
public static partial class FileErrors
{
    /// <summary>The failure's own words, each path in them cut to its last name.</summary>
    public static string Describe(Exception pError) =>
        QuotedPath().Replace(pError.Message, m => "'" + NameOf(m.Groups[1].Value) + "'");

    private static string NameOf(string pPath)
    {
        if (!Path.IsPathRooted(pPath) && !pPath.Contains('/') && !pPath.Contains('\\')) return pPath;
        var name = Path.GetFileName(pPath.TrimEnd('/', '\\'));
        return name.Length > 0 ? name : "?";
    }

    // .NET's file errors quote the paths they name ("Access to the path '/home/…/records.json' is denied.").
    [GeneratedRegex("'([^']*)'")]
    private static partial Regex QuotedPath();
}
