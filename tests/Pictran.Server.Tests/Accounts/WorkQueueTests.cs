/*
 * Checks the order in which the work queue gives turns to addresses and what it refuses when lines
 * are full. Each test allows one request at a time and occupies that turn with Hold, so that what
 * it sends next has to wait. Setting the release event lets the work run, and the names collected
 * in the order queue show the sequence of turns. Start must come first, since the other helpers
 * and Dispose use the queue it makes.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Options;
using Pictran.Protocol.Accounts;
using Pictran.Server.Accounts;

namespace Pictran.Server.Tests.Accounts;

public sealed class WorkQueueTests : IDisposable
{
    const string Busy = "10.0.0.1";
    const string Honest = "10.0.0.2";

    readonly ManualResetEventSlim release = new();
    /// <summary>
    /// Work adds its name when it runs, not when it is sent.
    /// </summary>
    readonly ConcurrentQueue<string> order = [];
    WorkQueue queue = null!;

    public void Dispose()
    {
        // Frees work that a failed test left blocked, before the queue it occupies is disposed.
        release.Set();
        queue.Dispose();
        release.Dispose();
    }

    [Fact]
    public async Task An_address_that_sends_many_requests_delays_another_by_its_own_turns_alone()
    {
        Start(new() { RequestsAtOnce = 1, TurnsAtOncePerAddress = 1 });
        var working = Hold(Busy, "busy 0");
        var busy = Enumerable.Range(1, 5).Select(i => Run(Busy, $"busy {i}")).ToList();
        var honest = Run(Honest, "honest");

        release.Set();
        await Task.WhenAll([working, honest, .. busy]);

        // Honest was sent last but runs second: the waiting addresses take turns, so it waits for
        // the work in progress and not for the five others in the busy line.
        Assert.Equal(["busy 0", "honest", "busy 1", "busy 2", "busy 3", "busy 4", "busy 5"], order);
    }

    [Fact]
    public async Task A_full_line_refuses_the_requests_of_its_own_address_alone()
    {
        Start(new() { RequestsAtOnce = 1, TurnsAtOncePerAddress = 1, RequestsAtOncePerAddress = 2 });
        var working = Hold(Busy, "busy 0");
        // These two fill the line of 2; the request already running does not count towards it.
        List<Task> waiting = [Run(Busy, "busy 1"), Run(Busy, "busy 2")];

        var refusal = await Assert.ThrowsAsync<AccountException>(() => Run(Busy, "busy 3"));
        Assert.Equal(AccountErrorCode.TooManyRequests, refusal.Error.Code);
        var honest = Run(Honest, "honest");

        release.Set();
        await Task.WhenAll([working, honest, .. waiting]);
        Assert.Equal(["busy 0", "honest", "busy 1", "busy 2"], order);
    }

    [Fact]
    public async Task The_requests_waiting_bound_the_lines_of_busy_addresses_but_turn_away_no_other()
    {
        Start(new() { RequestsAtOnce = 1, TurnsAtOncePerAddress = 1, RequestsWaiting = 1 });
        var working = Hold(Busy, "busy 0");
        var waiting = Run(Busy, "busy 1");

        // The one waiting place is taken by busy 1. The next request of that address is refused,
        // while an address with nothing waiting still gets in.
        await AssertBusyAsync(() => Run(Busy, "busy 2"));
        var honest = Run(Honest, "honest");

        release.Set();
        await Task.WhenAll(working, waiting, honest);
        Assert.Equal(["busy 0", "honest", "busy 1"], order);
    }

    [Fact]
    public async Task Addresses_beyond_those_that_may_wait_are_told_to_try_again()
    {
        Start(new() { RequestsAtOnce = 1, TurnsAtOncePerAddress = 1, AddressesWaiting = 1 });
        var working = Hold(Busy, "busy 0");
        // Takes the one place for a waiting address; the busy one is running and has nothing in
        // line.
        var waiting = Run(Honest, "honest");

        await AssertBusyAsync(() => Run("10.0.0.3", "third"));

        release.Set();
        await Task.WhenAll(working, waiting);

        // The line is free again once those who waited have had their turn.
        await Run("10.0.0.3", "third");
        Assert.Equal(["busy 0", "honest", "third"], order);
    }

    [Fact]
    public async Task A_token_look_up_does_not_wait_behind_the_work()
    {
        Start(new() { RequestsAtOnce = 1, TurnsAtOncePerAddress = 1 });
        var working = Hold(Busy, "busy 0");
        var waiting = Run(Honest, "honest");

        // Returns while the single turn is still held, which the unfinished request below
        // confirms.
        Assert.Equal(7, await queue.LookUpAsync(Honest, () => 7, CancellationToken.None));
        Assert.False(waiting.IsCompleted);

        release.Set();
        await Task.WhenAll(working, waiting);
    }

    static async Task AssertBusyAsync(Func<Task> request)
    {
        var refusal = await Assert.ThrowsAsync<AccountException>(request);
        Assert.Equal(
            (AccountErrorCode.TooManyRequests, "The server is busy; try again in a moment."),
            (refusal.Error.Code, refusal.Error.Message));
    }

    void Start(AccountSettings settings) => queue = new(Options.Create(settings));

    /// <summary>Takes a turn and keeps it until released; returns once the work has begun.</summary>
    Task Hold(string address, string name)
    {
        // Task.Run keeps the blocking work off the test's thread. Waiting for begun makes sure
        // that the turn is taken before the test sends more; otherwise a later request could run
        // first.
        using var begun = new ManualResetEventSlim();
        var work = Task.Run(() => queue.RunAsync(
            address,
            () =>
            {
                order.Enqueue(name);
                begun.Set();
                release.Wait();
            },
            CancellationToken.None));
        begun.Wait();
        return work;
    }

    /// <summary>
    /// A refusal arrives as a fault of the returned task, and the name is then not recorded.
    /// </summary>
    Task Run(string address, string name) =>
        queue.RunAsync(address, () => order.Enqueue(name), CancellationToken.None);
}
