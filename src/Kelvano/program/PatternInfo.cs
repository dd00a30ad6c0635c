namespace Kelvano.Program;

/// <summary>What a ready-made program is for: kind, level, workouts per week, and whether it builds strength.</summary>
public sealed class PatternInfo : Component
{
    public int type;
    public int level;
    public int period;
    public bool strength;
}
