/*
 * Checks that run state, such as PerRun values, render settings, random numbers, clocks and log
 * output, belongs to one HeadlessHost and does not leak into another. Creating or stepping a host
 * makes it the current one for the calling thread, and the static accessors then answer for that
 * host. The tests switch hosts on one thread, run two hosts on two threads against a solo run as
 * reference, and read back the log files of two hosts open together.
 */
using System.Collections;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Core;

/// <summary>Two engines side by side, on one thread taking turns or on two threads at once, keep their own state.</summary>
public class RuntimeIsolationTests
{
    sealed class Counter { public int value; }
    static readonly PerRun<Counter> counter = new();

    // Draws from the random source, logs and waits on the clock: everything that once lived in process-wide statics.
    sealed class Worker : Behaviour
    {
        public readonly List<int> draws = new();
        public int woke;
        protected override void Update()
        {
            draws.Add(Rng.Range(0, 1000));
            Log.Info($"{name} frame {Time.frameCount}");
        }
        /// <summary>
        /// Runs to the yield as soon as it is started, so the one-second wait counts from before
        /// the first step.
        /// </summary>
        public IEnumerator Wake() { yield return new WaitSeconds(1f); woke = Time.frameCount; }
    }

    [Fact]
    public void Run_state_survives_another_runtime_taking_a_turn_on_the_same_thread()
    {
        using var a = new HeadlessHost();
        counter.value.value = 1;
        RenderSettings.clearColor = Color.red;
        // Creating the second host makes it current at once, so the next two checks read fresh
        // values and not those just set for a.
        using var b = new HeadlessHost();
        Assert.Equal(0, counter.value.value);
        Assert.Equal(new Color(0.09f, 0.10f, 0.13f), RenderSettings.clearColor);
        counter.value.value = 2;
        // Stepping a makes it current again, and its values are as they were left.
        a.Step();
        Assert.Equal(1, counter.value.value);
        Assert.Equal(Color.red, RenderSettings.clearColor);
        b.Step();
        Assert.Equal(2, counter.value.value);
    }

    sealed record Outcome(List<int> draws, int woke, string[] log, bool ownEventSystem, bool ownCamera, string userDir);

    /// <summary>
    /// Builds a complete run in its own host and returns what it saw. The seed is fixed so that
    /// runs can be compared, and a null barrier means there is no other run to wait for.
    /// </summary>
    static Outcome Run(string name, Barrier? start)
    {
        using var host = new HeadlessHost(new HostOptions { seed = 7 });
        using var cap = Log.Capture();
        var es = new SceneObject("events").AddComponent<EventSystem>();
        var cam = new SceneObject("camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var w = new SceneObject(name).AddComponent<Worker>();
        w.StartRoutine(w.Wake());
        // Both threads finish their setup before either steps, so the frame loops overlap.
        start?.SignalAndWait();
        // Yielding after each frame encourages the two threads to interleave.
        for (var f = 0; f < 120; f++) { host.Step(); Thread.Yield(); }
        // Everything is read while the host is still open, because the static accessors answer for
        // the current host. The lists outlive it.
        return new Outcome(w.draws, w.woke, cap.Messages.ToArray(), ReferenceEquals(EventSystem.current, es),
            ReferenceEquals(Camera.main, cam), EnginePaths.userDataDir);
    }

    [Fact]
    public void Two_hosts_stepping_on_two_threads_at_once_run_as_each_would_alone()
    {
        var alone = Run("worker", null);
        var results = new Outcome?[2];
        var errors = new List<Exception>();
        using var start = new Barrier(2);
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            // A failure is kept for the main thread, since an exception escaping a thread would
            // end the process. Leaving the barrier frees the other thread if this one failed
            // before signalling.
            try { results[i] = Run("worker" + i, start); }
            catch (Exception e) { lock (errors) errors.Add(e); start.RemoveParticipant(); }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.Empty(errors);
        for (var i = 0; i < 2; i++)
        {
            var r = results[i]!;
            Assert.Equal(alone.draws, r.draws);   // one seed, one sequence each
            Assert.Equal(alone.woke, r.woke);     // each on its own clock
            // The worker's name is part of each log line, so it is swapped in before comparing. A
            // line leaking from the other host would break the match.
            Assert.Equal(alone.log.Select(m => m.Replace("worker", "worker" + i)), r.log);
            Assert.True(r.ownEventSystem);
            Assert.True(r.ownCamera);
        }
        // One line per frame for 120 frames, so nothing else was logged during the solo run.
        Assert.Equal(120, alone.log.Length);
        Assert.NotEqual(results[0]!.userDir, results[1]!.userDir);
    }

    [Fact]
    public void Each_host_logs_to_its_own_file_and_a_worker_thread_reaches_every_open_one()
    {
        var root = Directory.CreateTempSubdirectory("heartland-logs-");
        try
        {
            string Read(string user) => string.Join("\n", Directory.GetFiles(Path.Combine(user, "logs")).Select(f =>
            {
                // The host may still hold the log open for writing, so the reader has to allow
                // shared write access.
                using var r = new StreamReader(new FileStream(f, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
                return r.ReadToEnd();
            }));
            var (ua, ub) = (Path.Combine(root.FullName, "a"), Path.Combine(root.FullName, "b"));
            // Declared inside the try so that the host is disposed, and its log closed, before the
            // finally block deletes the folder.
            using var a = new HeadlessHost(new HostOptions { userDataDir = ua, logToFile = true });
            using (var b = new HeadlessHost(new HostOptions { userDataDir = ub, logToFile = true }))
            {
                Log.Info("from b");
                // The new thread has no host of its own, so its line goes to both open logs.
                var worker = new Thread(() => Log.Info("from a worker"));
                worker.Start(); worker.Join();
            }
            a.Step();
            Log.Info("from a after b closed");
            // The file is read once, when the Contains delegate is made, and the three texts are
            // looked up in that one snapshot.
            Assert.Equal(new[] { false, true, true }, new[] { "from b", "from a worker", "from a after b closed" }.Select(Read(ua).Contains));
            Assert.Equal(new[] { true, true, false }, new[] { "from b", "from a worker", "from a after b closed" }.Select(Read(ub).Contains));
        }
        finally { root.Delete(true); }
    }
}
