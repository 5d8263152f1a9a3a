using System.Globalization;

using Hexpop.Game.Core;

namespace Hexpop.Game.Level;

public static partial class LevelDataPersistence
{
    /// <summary>One downloaded level: its number and its text.</summary>
    public readonly record struct Level(int Number, string Data)
    {
        /// <summary>The highest level number there can be (the built-in unlock configuration's maximum).</summary>
        public const int MaxNumber = 100000;

        /// <summary>
        /// A bundle's text asset is named by its level number in plain decimal (no sign, no leading
        /// zero, 1 to <see cref="MaxNumber"/>); any other name is refused, so no two names meet in one file.
        /// </summary>
        public static Result<Level> Parse(string assetName, string text) =>
            int.TryParse(assetName, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
            && number is >= 1 and <= MaxNumber
            && assetName == number.ToString(CultureInfo.InvariantCulture)
                ? Result<Level>.Success(new Level(number, text))
                : Result<Level>.Failure();
    }
}
