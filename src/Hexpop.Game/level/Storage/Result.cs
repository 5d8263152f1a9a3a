namespace Hexpop.Game.Level;

/// <summary>A step that can fail in an expected way: its data, and whether it succeeded.</summary>
public readonly record struct Result<T>(T Data, bool IsSuccessful)
{
    public static Result<T> Success(T data) => new(data, true);

    public static Result<T> Failure() => new(default!, false);
}
