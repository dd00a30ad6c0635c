namespace Kelvano.Data;

/// <summary>The test hooks of the backup and the CSV work, one set per run.</summary>
public sealed class DataRunState
{
    public Action<string>? BackupStepHook;
    internal Action<CsvTask, double>? CsvStepped;

    public static DataRunState Current => RunState.Current.Get<DataRunState>();
}
