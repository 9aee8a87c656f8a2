/*
 * Holds the save window's wording and turns save figures and failed readings into sentences. The
 * constants go to UiText.Format as keys, so rewording one here also changes the key that is looked
 * up. Describe renders a SaveSummary as one line, which the window then puts into Now or Incoming;
 * Refusal picks the sentence for a reading that did not succeed.
 */
using Floorworks.Core;
using Floorworks.Engine.Storage;

namespace Floorworks.UI.Screens.Settings;

/// <summary>The save window's sentences, each a language key, filled with the save's own figures.</summary>
public static class SaveTransferTexts
{
    public const string Intro = "Copy a save code, or put an exported file in the folder below, then choose where to import it from.";
    public const string Saved = "Saved as {0} in {1}.";
    public const string FolderLabel = "Export folder";
    public const string ChooseFolder = "Type another folder or keep this one, then press Export save.";
    public const string Copied = "The save code is on the clipboard: paste it anywhere to keep it.";
    public const string NoClipboard = "No clipboard here: the file holds the same save.";
    public const string NotWritten = "The save could not be written: {0}";
    /// <summary>
    /// Describe passes its values in this order, {4} being the finished PlayTime text; a moved
    /// placeholder must keep its number.
    /// </summary>
    public const string Summary = "World {0} · {1} floors · {2} coins · {3} diamonds · {4} played";
    public const string PlayTime = "{0} h {1} min";
    public const string Now = "Your save now: {0}";
    public const string Incoming = "Imported save: {0}";
    public const string KeptFirst = "Your current save is kept as a backup first.";
    public const string Damaged = "This save code is damaged, so it was not imported. Your save is unchanged.";
    public const string Foreign = "This is not a Floorworks save code. Your save is unchanged.";
    public const string Newer = "This save was made by a newer version of Floorworks. Update the game to import it.";
    public const string NoCode = "There is no save code on the clipboard.";
    public const string NoFile = "There is no exported save in that folder.";
    public const string Staged = "The imported save loads when the game starts again.";
    public const string StartAgain = "Close the game and start it again to load it.";
    public const string NotStaged = "The import could not be prepared: {0}";

    public static string Describe(SaveSummary s)
    {
        var numbers = ToolMgr.Instance;
        var played = TimeSpan.FromMinutes(s.PlayMinutes);
        // TotalHours keeps whole days in the hours, where Hours would drop them: 1505 minutes give
        // 25 h 5 min, not 1 h 5 min.
        var time = UiText.Format(PlayTime, [(int)played.TotalHours, played.Minutes]);
        return UiText.Format(Summary, [s.World, s.Floors, numbers.ACNum(s.Coins), numbers.ACNum(s.Diamonds), time]);
    }

    /// <summary>
    /// A problem without an arm of its own ends as "nothing found", and only there does fromFile
    /// matter: it chooses between the folder and the clipboard sentence.
    /// </summary>
    public static string Refusal(SaveCodeReading reading, bool fromFile) => reading.Problem switch
    {
        SaveCodeProblem.Damaged => UiText.Format(Damaged, null),
        SaveCodeProblem.Foreign => UiText.Format(Foreign, null),
        SaveCodeProblem.Newer => UiText.Format(Newer, null),
        _ => UiText.Format(fromFile ? NoFile : NoCode, null),
    };
}
