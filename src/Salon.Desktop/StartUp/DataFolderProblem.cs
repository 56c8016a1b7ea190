namespace Salon.Desktop.StartUp;

/// <summary>Why a data folder can't be used for this run.</summary>
public enum DataFolderProblem
{
    None,

    /// <summary>It can't be made or written.</summary>
    Unusable,

    /// <summary>Another Salon holds its lock.</summary>
    InUse,
}
