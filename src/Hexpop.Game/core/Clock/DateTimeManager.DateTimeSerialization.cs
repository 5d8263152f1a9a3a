using System.Globalization;

namespace Hexpop.Game.Core;

public sealed partial class DateTimeManager
{
    /// <summary>Date texts of diagnostic lines: the first form writes, all twelve read (as local time).</summary>
    public static class DateTimeSerialization
    {
        public static readonly string[] Formats =
        [
            "dd/MM/yyyy HH:mm:ss", "dd-MM-yyyy HH:mm:ss", "dd.MM.yyyy HH:mm:ss",
            "dd/MM/yyyy HH:mm", "dd-MM-yyyy HH:mm", "dd.MM.yyyy HH:mm",
            "yyyy/MM/dd HH:mm:ss", "yyyy-MM-dd HH:mm:ss", "yyyy.MM.dd HH:mm:ss",
            "yyyy/MM/dd HH:mm", "yyyy-MM-dd HH:mm", "yyyy.MM.dd HH:mm",
        ];

        public static string ToString(DateTime dateTime) => dateTime.ToString(Formats[0], CultureInfo.InvariantCulture);

        /// <exception cref="FormatException">The input is in none of the forms.</exception>
        public static DateTime ParseDate(string input) =>
            DateTime.ParseExact(input, Formats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);

        public static bool TryParseDate(string input, out DateTime result) =>
            DateTime.TryParseExact(input, Formats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out result);
    }
}
