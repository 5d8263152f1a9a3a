namespace Hexpop.Game.Level;

/// <summary>A file path written with forward slashes whatever the platform, joined with "/".</summary>
public readonly struct FilePath
{
    public FilePath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path.Replace('\\', '/');
    }

    public string Path { get; }

    public static FilePath operator /(FilePath left, FilePath right) => left / right.Path;

    public static FilePath operator /(FilePath left, string right) => new(System.IO.Path.Combine(left.Path, right));

    public static implicit operator string(FilePath path) => path.Path;

    public override string ToString() => Path;
}
