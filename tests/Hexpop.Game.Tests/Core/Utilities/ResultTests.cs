/*
 * Pins down how success and failure travel through chains of Result values. OnSuccess runs its
 * callback for a success and passes a failure by, while Then picks one of two callbacks by the
 * flag. Callbacks may be null, and the outcome must still be reported. The tests record what ran
 * in a local flag, number or list and compare it with the returned result.
 */
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Core.Utilities;

public sealed class ResultTests
{
    [Fact]
    public void A_failed_result_skips_the_next_step_and_gives_an_empty_failure()
    {
        bool called = false;
        // The failure's data is a byte array and the next step would yield a string, so the data
        // cannot be carried over: the new failure has null data.
        var next = Result<byte[]>.Failure([1]).OnSuccess(r => { called = true; return Result<string>.Success("x"); });
        Assert.False(called);
        Assert.False(next.IsSuccessful);
        Assert.Null(next.Data);
        Assert.False(Result<int>.Failure(3).OnSuccess(_ => { called = true; return Result.Success; }).IsSuccessful);
        Assert.False(called);
    }

    [Fact]
    public void A_successful_result_hands_its_data_on()
    {
        int seen = 0;
        Assert.True(Result<int>.Success(4).OnSuccess(d => seen = d));
        Assert.Equal(4, seen);
        // The extra argument reaches the callback as its second parameter: 4 * 10 = 40.
        Assert.True(Result<int>.Success(4).OnSuccess((d, p) => seen = d * p, 10));
        Assert.Equal(40, seen);
        Assert.Equal("4!", Result<int>.Success(4).OnSuccess(r => Result<string>.Success(r.Data + "!")).Data);
        // A missing callback is allowed and leaves the success as it was.
        Assert.True(Result.Success.OnSuccess(null));
    }

    [Fact]
    public void Then_chooses_by_the_flag_and_skips_an_empty_callback()
    {
        var log = new List<string>();
        // The failure callback is null, so nothing runs, and the success callback must not step in
        // for it.
        Assert.False(Result.Failure.Then(() => log.Add("ok"), null));
        Assert.Empty(log);

        Assert.False(Result<string>.Failure("reason").Then(d => log.Add("ok " + d), d => log.Add("failed " + d)));
        Assert.True(Result<int>.Success(2).Then((d, p) => log.Add($"{d}{p}"), null, "p"));
        Assert.Equal(["failed reason", "2p"], log);

        // With no callback for the failing side the result is a fresh failure: its data is the
        // default 0, not the 1 of the source.
        var chosen = Result<int>.Failure(1).Then<int, int>(r => Result<int>.Success(r.Data), null);
        Assert.False(chosen.IsSuccessful);
        Assert.Equal(0, chosen.Data);
        // A callback given for the failing side receives the whole failed result, so it can still
        // read the 9 and pass it on.
        Assert.Equal(9, Result<int>.Failure(9).Then(null, r => Result<int>.Success(r.Data)).Data);
    }
}
