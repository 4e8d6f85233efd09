/*
 * Checks that advert callbacks are raised away from the main thread, wait in a queue and are
 * handled on the main thread when the rig ticks. The tests run with the rig deterministic and not.
 * Where the number of frames needed may vary, they tick until a condition holds, then assert on
 * what the handlers recorded.
 */
using System.Collections.Concurrent;
using Jianghu.Platform.Adverts;

namespace Jianghu.Platform.Tests.Adverts;

/// <summary>Callbacks leave the main thread to be raised and come back through the queue, once each.</summary>
[Collection(AdvertTestCollection.Name)]
public sealed class AdvertDeliveryTests
{
    /// <summary>
    /// Read as the class is constructed, on the thread that then runs the test and ticks the rig.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Callbacks_are_raised_off_the_main_thread_and_handled_on_it(bool deterministic)
    {
        var rig = new AdvertRig(deterministic);
        // Filled from other threads, hence a concurrent collection; the plain list below serves
        // handlers expected on the main thread.
        var raisedOn = new ConcurrentBag<int>();
        AdvertService.Runtime.RaisedOnThread = raisedOn.Add;
        var handledOn = new List<int>();
        void Note() => handledOn.Add(Environment.CurrentManagedThreadId);
        RewardedVideoAd video = AdvertRig.Video;
        video.Loaded += Note;
        video.Rewarded += _ => Note();
        video.Closed += Note;
        var listener = new RecordingListener();
        AdvertService.Placements.AddListener(listener);
        AdvertService.Placements.Initialize("game-under-test");

        video.LoadAd(new AdRequest(), "video-unit");
        rig.TickUntil(() => handledOn.Count == 1 && listener.Calls.Count == 2);
        video.Show();
        AdvertRig.Overlay.Finish();
        // Loaded, rewarded and closed make three notes from the video.
        rig.TickUntil(() => handledOn.Count == 3);
        AdvertService.Placements.Show();
        AdvertRig.Overlay.Close();
        rig.TickUntil(() => listener.Calls.Count == 4);

        Assert.All(handledOn.Concat(listener.Threads), t => Assert.Equal(_mainThread, t));
        // Without this, an empty bag would let the next check pass with nothing raised.
        Assert.NotEmpty(raisedOn);
        Assert.DoesNotContain(_mainThread, raisedOn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_burst_of_loads_reports_each_exactly_once(bool deterministic)
    {
        var rig = new AdvertRig(deterministic);
        const int Count = 200;
        var loaded = new int[Count];
        var ads = new InterstitialAd[Count];
        for (int i = 0; i < Count; i++)
        {
            // A for loop has one variable for all its closures; without this copy each handler
            // would index with the final value 200, past the end of the array.
            int n = i;
            ads[i] = new InterstitialAd($"unit-{i}");
            ads[i].Loaded += () => loaded[n]++;
            ads[i].LoadAd(new AdRequest());
        }
        rig.Tick(AdvertRig.LatencyFrames);
        Assert.All(loaded, c => Assert.Equal(0, c));

        rig.TickUntil(() => ads.All(a => a.IsLoaded()));
        rig.Tick(30);
        Assert.All(loaded, c => Assert.Equal(1, c));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Callbacks_raised_from_many_threads_at_once_are_each_handled_once_on_the_main_thread(bool deterministic)
    {
        var rig = new AdvertRig(deterministic);
        const int Threads = 8, PerThread = 250;
        // One slot per pair: 0 is untouched, 1 means the first callback ran, 2 means both ran in
        // order. A repeat or a swapped order gives -1000, which can never become 2.
        var handled = new int[Threads * PerThread];
        var offMain = 0;
        var threads = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            for (int i = 0; i < PerThread; i++)
            {
                // Gives each raise its own slot: thread 2 with i = 10 uses 510.
                int n = t * PerThread + i;
                // a pair, like rewarded-then-closed, so order within one raise is checked too
                AdvertService.Runtime.Raise(
                    () => { if (handled[n] != 0) handled[n] = -1000; else handled[n] = 1; },
                    () => { handled[n] = handled[n] == 1 ? 2 : -1000; if (Environment.CurrentManagedThreadId != _mainThread) offMain++; });
            }
        })).ToArray();
        foreach (Thread t in threads) t.Start();
        foreach (Thread t in threads) t.Join();
        // All threads have finished raising, yet nothing may be handled before a tick.
        Assert.All(handled, h => Assert.Equal(0, h));

        // The deterministic rig must handle all 2000 pairs in one tick. Otherwise the wait ends
        // when no slot is 0 or 1; -1000 ends it too, so a wrong order fails the assertion below.
        if (deterministic) rig.Tick();
        else rig.TickUntil(() => handled.All(h => h != 0 && h != 1));
        rig.Tick(5);
        Assert.All(handled, h => Assert.Equal(2, h));
        Assert.Equal(0, offMain);
    }
}
