using System.Globalization;

using Hexpop.Game.Core.Utilities;

namespace Hexpop.Game.Level;

public static partial class LevelDataPersistence
{
    /// <summary>One downloaded level: its number and its text.</summary>
    public readonly record struct Level(int Number, string Data)
    {
        /// <summary>A bundle's text asset is named by its level number; any other name is refused.</summary>
        public static Result<Level> Parse(string assetName, string text) =>
            int.TryParse(assetName, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
                ? Result<Level>.Success(new Level(number, text))
                : Result<Level>.Failure();
    }
}
