/*
 * Runs a callback or a next step picked by a result's success flag. The overloads that take
 * actions return that flag as a bool, even when the callback is null, so a chain of results ends
 * there. Those that take functions return a new result, so further steps can follow. An exception
 * thrown by a callback is not turned into a failure but reaches the caller.
 */
namespace Hexpop.Game.Core;

/// <summary>Chains steps that report a <see cref="Result"/>; an empty callback is skipped.</summary>
public static class ResultExtensions
{
    public static bool OnSuccess(this Result result, Action? action)
    {
        if (result.IsSuccessful) action?.Invoke();
        return result.IsSuccessful;
    }

    public static bool OnSuccess<T>(this Result<T> result, Action<T>? action)
    {
        if (result.IsSuccessful) action?.Invoke(result.Data);
        return result.IsSuccessful;
    }

    public static bool OnSuccess<T, TParam>(this Result<T> result, Action<T, TParam>? action, TParam param)
    {
        if (result.IsSuccessful) action?.Invoke(result.Data, param);
        return result.IsSuccessful;
    }

    /// <summary>
    /// The next step receives the whole result, not only its data; on failure it is not called and
    /// the input's data is dropped.
    /// </summary>
    public static Result OnSuccess<TIn>(this Result<TIn> result, Func<Result<TIn>, Result> next) =>
        result.IsSuccessful ? next(result) : Result.Failure;

    /// <summary>
    /// A failure is rebuilt without data because a TIn cannot fill a TOut: a failed
    /// Result&lt;int&gt; holding 5 becomes a failed Result&lt;string&gt; whose Data is null.
    /// </summary>
    public static Result<TOut> OnSuccess<TIn, TOut>(this Result<TIn> result, Func<Result<TIn>, Result<TOut>> next) =>
        result.IsSuccessful ? next(result) : Result<TOut>.Failure();

    public static bool Then(this Result result, Action? onSuccess, Action? onFailure)
    {
        (result.IsSuccessful ? onSuccess : onFailure)?.Invoke();
        return result.IsSuccessful;
    }

    /// <summary>Runs the chosen action with the result's data, also on failure.</summary>
    public static bool Then<T>(this Result<T> result, Action<T>? onSuccess, Action<T>? onFailure)
    {
        (result.IsSuccessful ? onSuccess : onFailure)?.Invoke(result.Data);
        return result.IsSuccessful;
    }

    public static bool Then<T, TParam>(this Result<T> result, Action<T, TParam>? onSuccess, Action<T, TParam>? onFailure, TParam param)
    {
        (result.IsSuccessful ? onSuccess : onFailure)?.Invoke(result.Data, param);
        return result.IsSuccessful;
    }

    public static Result<TOut> Then<TIn, TOut>(this Result<TIn> result, Func<Result<TIn>, Result<TOut>>? onSuccess, Func<Result<TIn>, Result<TOut>>? onFailure)
    {
        var chosen = result.IsSuccessful ? onSuccess : onFailure;
        // A null function gives a failure even when the input succeeded, since there is no TOut to
        // return. The failure function may return a success and so recover the chain.
        return chosen is null ? Result<TOut>.Failure() : chosen(result);
    }
}
