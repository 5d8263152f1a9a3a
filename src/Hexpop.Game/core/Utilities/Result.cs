namespace Hexpop.Game.Core;

/// <summary>Success or failure of a step that can fail in an expected way.</summary>
public readonly struct Result(bool isSuccessful)
{
    public static readonly Result Success = new(true);
    public static readonly Result Failure = new(false);

    public bool IsSuccessful { get; } = isSuccessful;
}

/// <summary>Success or failure with a data value; a failure may carry data too.</summary>
public readonly struct Result<T>(T data, bool isSuccessful)
{
    public T Data { get; } = data;

    public bool IsSuccessful { get; } = isSuccessful;

    public static Result<T> Success(T data) => new(data, true);

    public static Result<T> Failure(T data) => new(data, false);

    public static Result<T> Failure() => new(default!, false);
}
