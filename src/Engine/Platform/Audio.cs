/*
 * Forwards sound calls to the backend held in the current run's state, which AppWindow also reads
 * for its window requests.
 */
namespace Kelvano.Engine.Hosting;

/// <summary>Sound playback of the running app, through its backend.</summary>
public static class Audio
{
    sealed class State { public IBackend? Backend; }

    internal static IBackend? Backend { get => RunState.Current.Get<State>().Backend; set => RunState.Current.Get<State>().Backend = value; }
    /// <summary>
    /// Returns 0 when the run has no backend.
    /// </summary>
    public static int Load(string path) => Backend?.LoadSound(path) ?? 0;
    public static int Load(short[] samples, int sampleRate) => Backend?.LoadSound(samples, sampleRate) ?? 0;
    public static void Play(int sound) => Backend?.PlaySound(sound);
}
