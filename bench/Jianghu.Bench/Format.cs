/*
 * Turns figures into text with the invariant culture, so the decimal sign does not depend on the
 * machine.
 */
using System.Globalization;

namespace Jianghu.Bench;

/// <summary>Numbers as the table prints them.</summary>
internal static class Format
{
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>
    /// 0.5 gives "500.0 µs"; from 1 up it stays in ms.
    /// </summary>
    public static string Ms(double ms) => ms < 1 ? (ms * 1000).ToString("0.0", C) + " µs" : ms.ToString("0.000", C) + " ms";

    /// <summary>
    /// The limits are decimal but the divisors binary: 10,000 prints as "9.8 KiB".
    /// </summary>
    public static string Bytes(double b) =>
        b < 10_000 ? b.ToString("0.#", C) + " B"
        : b < 10_000_000 ? (b / 1024).ToString("0.0", C) + " KiB"
        : (b / (1024 * 1024)).ToString("0.0", C) + " MiB";

    public static string Mib(double kib) => (kib / 1024).ToString("0.0", C) + " MiB";

    public static string Number(double v, string format = "0.#") => v.ToString(format, C);

    public static string Ratio(double v) => v.ToString("0.00", C) + "x";
}
