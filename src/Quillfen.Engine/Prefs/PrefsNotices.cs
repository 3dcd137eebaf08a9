namespace Quillfen.Engine;

/// <summary>
/// The player's messages about the saved preferences, by id, with their English wording. The values
/// of each, in order, are given beside its id.
/// </summary>
public static class PrefsNotices
{
    /// <summary>Values: the folder, the reason. Nothing is saved this session.</summary>
    public const string FolderUnusable = "prefs.folder-unusable";

    /// <summary>Values: the file, the problem. The file is left as it is; nothing is saved this session.</summary>
    public const string FileUnopenable = "prefs.file-unopenable";

    /// <summary>Values: the file, the reason. An unreadable file that could not be moved aside; nothing is saved this session.</summary>
    public const string NotMovedAside = "prefs.not-moved-aside";

    /// <summary>Values: the kept file, the problem. The unreadable file was kept, a new one could not be made; nothing is saved this session.</summary>
    public const string NotRecreated = "prefs.not-recreated";

    /// <summary>Values: the kept file. The unreadable file was kept and the game starts fresh.</summary>
    public const string StartedFresh = "prefs.started-fresh";

    /// <summary>No values. Saving stopped working: the disk is full. The values wait in memory and are retried.</summary>
    public const string SavingStoppedFull = "prefs.saving-stopped.full";

    /// <summary>No values. Saving stopped working: the file or its folder is read-only.</summary>
    public const string SavingStoppedReadOnly = "prefs.saving-stopped.read-only";

    /// <summary>No values. Saving stopped working: the save folder cannot be written.</summary>
    public const string SavingStoppedUnwritable = "prefs.saving-stopped.unwritable";

    /// <summary>No values. Saving stopped working: another program holds the file.</summary>
    public const string SavingStoppedHeld = "prefs.saving-stopped.held";

    /// <summary>No values. Saving stopped working: the disk reported an error.</summary>
    public const string SavingStoppedDiskError = "prefs.saving-stopped.disk-error";

    /// <summary>No values. Saving stopped working for another reason.</summary>
    public const string SavingStoppedOther = "prefs.saving-stopped.other";

    /// <summary>No values. Values that could not be saved were still unsaved when the game closed.</summary>
    public const string UnsavedLost = "prefs.unsaved-lost";

    private const string KeptAndRetried = " The game keeps it and keeps trying; it is only lost if saving still fails when the game closes.";

    private const string NotKept = " Progress made in this session will not be kept.";

    public static PlayerNotice Make(string id, params string[] values) => new(id, string.Format(System.Globalization.CultureInfo.InvariantCulture, Wording(id), values), values);

    private static string Wording(string id) => id switch
    {
        FolderUnusable => "The data folder {0} could not be used ({1})." + NotKept,
        FileUnopenable => "The saved progress in {0} could not be opened ({1}). The file was left untouched." + NotKept,
        NotMovedAside => "The saved progress in {0} could not be read, and the file could not be moved aside ({1})." + NotKept,
        NotRecreated => "The saved progress could not be read; the old file was kept as {0}, but a new one could not be created ({1})." + NotKept,
        StartedFresh => "Your saved progress could not be read, so the game starts fresh. The old file was kept as {0}.",
        SavingStoppedFull => "Your progress cannot be saved right now: the disk is full." + KeptAndRetried,
        SavingStoppedReadOnly => "Your progress cannot be saved right now: the save file or its folder is read-only." + KeptAndRetried,
        SavingStoppedUnwritable => "Your progress cannot be saved right now: the save folder cannot be written." + KeptAndRetried,
        SavingStoppedHeld => "Your progress cannot be saved right now: another program is holding the save file." + KeptAndRetried,
        SavingStoppedDiskError => "Your progress cannot be saved right now: the disk reported an error." + KeptAndRetried,
        SavingStoppedOther => "Your progress cannot be saved right now: the save file cannot be written." + KeptAndRetried,
        UnsavedLost => "Progress made since saving stopped working could not be saved and is lost.",
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "No such preference notice."),
    };
}
