using System.Globalization;
using System.Runtime.CompilerServices;

namespace Plimbor.Engine.Logging;

/// <summary>
/// An interpolated log line, formatted in the invariant culture: a log reads the same on every
/// system (points for decimals, Western digits and signs, Gregorian dates) whatever language the
/// system speaks. The texts the player sees are formatted elsewhere, in the player's language.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    private DefaultInterpolatedStringHandler text;

    public LogLine(int literalLength, int formattedCount) =>
        text = new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture);

    public void AppendLiteral(string value) => text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => text.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => text.AppendFormatted(value);

    public void AppendFormatted(string? value) => text.AppendFormatted(value);

    /// <summary>The finished line.</summary>
    public string ToStringAndClear() => text.ToStringAndClear();
}
