namespace Heartland.Engine;

/// <summary>Why a store keeps its values in memory instead of its file.</summary>
public enum StoreFault
{
    /// <summary>It writes its file.</summary>
    none,
    /// <summary>The disk is full.</summary>
    diskFull,
    /// <summary>The folder or the file may not be written (read-only, missing rights, a folder that cannot be made).</summary>
    notWritable,
    /// <summary>Anything else: a damaged file that could not be set aside, an error of the file system.</summary>
    failed,
}
