namespace OrderRun.Platform.Preferences;

/// <summary>The file-system steps the preference store takes, one call each, so a test can stop it between any two.</summary>
internal interface IPreferenceDisk
{
    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> and flushes them to disk; with
    /// <paramref name="createNew"/>, never over an existing file. A failed write leaves no file behind.
    /// </summary>
    void Write(string path, byte[] bytes, bool createNew);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/> in one step.</summary>
    void Replace(string source, string destination);

    /// <summary>Renames the file or folder at <paramref name="source"/> to <paramref name="destination"/>, which must not exist.</summary>
    void MoveAside(string source, string destination);

    /// <summary>Flushes the folder's entries, so the renames in it outlive a power loss.</summary>
    void FlushFolder(string folder);

    void Delete(string path);
}
