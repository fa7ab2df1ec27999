/*
 * Stress tests that hammer static state from several threads. Each test gives a body to
 * Concurrently, which releases the threads together, gathers what they throw and reports it only
 * after they have finished. A body signals a wrong answer by throwing, so checks inside the loops
 * and failures of the called code arrive by the same path. Totals that need the finished state are
 * asserted after Concurrently returns. FoundationScope is created and disposed around each test,
 * because the state outlives a single test.
 */
using System.Collections.Concurrent;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.GameView;
using Zorv.Localization;
using Zorv.Shell;

namespace Zorv.Tests.Foundation;

/// <summary>
/// The process's shared generators, tables and caches, used from many threads at once, as the bot tests, the
/// concurrent battles and the benchmarks use them: nothing throws, and each thread gets its own answers.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class SharedStateAcrossThreadsTests : IDisposable
{
    /// <summary>
    /// Also the barrier's participant count and the number of worlds. The text test needs at least
    /// one even and one odd index, and the notification test one taker plus adders.
    /// </summary>
    const int Threads = 8;
    readonly FoundationScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>Runs the body on every thread at once; the exceptions they threw, the first few of each kind.</summary>
    static void Concurrently(Action<int> body)
    {
        var errors = new ConcurrentQueue<Exception>();
        // Holds each thread until the last one has arrived, so the bodies overlap. The count must
        // match the threads started, or they would wait for good.
        using var start = new Barrier(Threads);
        // ToList builds the threads once; a lazy query would create new, unstarted ones when
        // enumerated again for Join.
        var threads = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            // An exception that left the thread would end the test process. Catching it here ends
            // only this thread's loop.
            try { body(t); }
            catch (Exception e) { errors.Enqueue(e); }
        })).ToList();
        threads.ForEach(t => t.Start());
        // A table broken by a race can also send a reader round in circles for good.
        foreach (var thread in threads)
            Assert.True(thread.Join(TimeSpan.FromMinutes(2)), "a thread never finished");
        // Groups by exception type, so three of one type print as "3 × " and the first of them.
        Assert.True(errors.IsEmpty, string.Join("; ", errors.GroupBy(e => e.GetType()).Select(g => g.Count() + " × " + g.First())));
    }

    [Fact]
    public void EightThreadsDrawAMillionFreshSeedsEachInRange()
    {
        Concurrently(_ =>
        {
            for (int i = 0; i < 1_000_000; i++)
            {
                var seed = SeedGenerator.GetSeed();
                if (seed < 0) throw new InvalidOperationException("seed out of range: " + seed);
            }
        });
    }

    [Fact]
    public void TimedStepsOpenedAndClosedOnManyThreadsKeepTheTableWhole()
    {
        Concurrently(t =>
        {
            for (int i = 0; i < 20_000; i++)
            {
                // The name holds the thread index, so no two threads open the same step, yet they
                // all change one table.
                ZorvLogger.BeginLoad("step " + t);
                ZorvLogger.EndLoad("step " + t);
            }
        });
        Assert.Equal(0, ZorvLogger.OpenLoadCount);
    }

    sealed class Source(string name, string value) : ILocalizationParams
    {
        public string? GetParameterValue(string parameterName) => parameterName == name ? value : null;
    }

    [Fact]
    public void TextSourcesComeAndGoWhileOtherThreadsFillTexts()
    {
        // Registered before the threads start and removed only after they end, so a reader must
        // find it at every moment in between.
        var always = new Source("HERO", "Daziv");
        LocalizationUtil.globalLocalizationParameters.Add(always);
        try
        {
            Concurrently(t =>
            {
                for (int i = 0; i < 50_000; i++)
                {
                    // Threads 0, 2, 4 and 6 change the collection; 1, 3, 5 and 7 read through it.
                    if (t % 2 == 0)
                    {
                        var own = new Source("OWN" + t, "x");
                        LocalizationUtil.globalLocalizationParameters.Add(own);
                        LocalizationUtil.globalLocalizationParameters.Remove(own);
                    }
                    else if (LocalizationUtil.GetParameterValue("HERO", null) != "Daziv")
                        throw new InvalidOperationException("the hero's name was lost");
                }
            });
        }
        finally
        {
            LocalizationUtil.globalLocalizationParameters.Remove(always);
        }
        // Battles of other tests may leave their own sources registered (a battle scene never torn down keeps answering).
        Assert.DoesNotContain(LocalizationUtil.globalLocalizationParameters, source => source is Source);
    }

    [Fact]
    public void NotificationsDeliveredWhileTheyAreTakenAreEachTakenOnce()
    {
        // Anything left from before would be counted in the totals below.
        LocalNotificationIntegration.ClearNotifications();
        var taken = new ConcurrentBag<LocalNotificationData>();
        const int PerThread = 2_000;
        Concurrently(t =>
        {
            for (int i = 0; i < PerThread; i++)
            {
                // Thread 0 only takes; the other seven add 2,000 each, 14,000 in all, with ids
                // from "1/0" to "7/1999" that never repeat.
                if (t == 0)
                    foreach (var n in LocalNotificationIntegration.TakeNotifications()) taken.Add(n);
                else
                    LocalNotificationIntegration.localNotifications.Add(new LocalNotificationData { notificationId = t + "/" + i });
            }
        });
        // Collects what was added after thread 0 took for the last time.
        foreach (var n in LocalNotificationIntegration.TakeNotifications()) taken.Add(n);
        // The distinct count shows a lost notification, the plain count below one taken twice.
        Assert.Equal((Threads - 1) * PerThread, taken.Select(n => n.notificationId).Distinct().Count());
        Assert.Equal((Threads - 1) * PerThread, taken.Count);
    }

    [Fact]
    public void ColoursParsedOnManyThreadsAreEachTheirOwn()
    {
        Concurrently(t =>
        {
            for (int i = 0; i < 20_000; i++)
            {
                // i stays below 65,536, so it never reaches the thread's bits and no two threads
                // share a value: t = 2, i = 255 gives "0200FF".
                var value = (t << 16) | i;
                var color = ColorHex.Parse(value.ToString("X6"));
                if (color != Color.FromHex((uint)value))
                    throw new InvalidOperationException(value.ToString("X6") + " parsed as " + color);
            }
        });
    }

    [Fact]
    public void TwoWorldsDrawnOnTwoThreadsEachSeeThroughTheirOwnCamera()
    {
        // One world for each thread, each with its own camera of the same name, so only a
        // reference comparison tells them apart.
        var worlds = Enumerable.Range(0, Threads).Select(_ => new World()).ToArray();
        var cameras = worlds.Select(w => w.CreateObject(RenderUtil.GameCameraName).AddComponent<Camera>()).ToArray();
        Assert.Same(cameras[0], ScreenProjection.CameraOf(worlds[0]));
        Concurrently(t =>
        {
            for (int i = 0; i < 200_000; i++)
            {
                if (!ReferenceEquals(ScreenProjection.CameraOf(worlds[t]), cameras[t]))
                    throw new InvalidOperationException("world " + t + " was given another world's camera");
            }
        });
    }
}
