/*
 * Compares WholeNumber.TryParse with the framework's own int.TryParse on the same texts, both for
 * the verdict and for the value. The expected results are computed, so a new row needs only its
 * text.
 */
using System.Globalization;
using Tavrinell.WordSearch.Platform.Hosts;
using Xunit;

namespace Tavrinell.WordSearch.Tests.Platform.Hosts;

// The command line's numbers are read without the culture's tables: exactly as the invariant culture reads them.
public sealed class WholeNumberTests
{
    [Theory]
    [InlineData("0")]
    [InlineData("7")]
    [InlineData("007")]
    [InlineData("-12")]
    [InlineData("+12")]
    [InlineData(" 42 ")]
    [InlineData("\t42\n")]
    [InlineData("2147483647")]
    [InlineData("-2147483648")]
    [InlineData("2147483648")]
    [InlineData("-2147483649")]
    [InlineData("99999999999")]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("-")]
    [InlineData("+-1")]
    [InlineData("1.5")]
    [InlineData("1,000")]
    [InlineData("1e3")]
    [InlineData("4 2")]
    [InlineData("0x10")]
    [InlineData("١٢")]
    [InlineData("１２")]
    public void Reads_a_whole_number_as_the_invariant_culture_does(string text)
    {
        // Each text is read twice. The signed form allows a leading sign and surrounding white
        // space, the unsigned one digits only, so "-12" gives -12 in the first and is refused in
        // the second.
        foreach (var (signed, styles) in new[] { (true, NumberStyles.Integer), (false, NumberStyles.None) })
        {
            var expected = int.TryParse(text, styles, CultureInfo.InvariantCulture, out var expectedValue);
            Assert.Equal(expected, WholeNumber.TryParse(text, signed, out var value));
            // A refused text must leave 0, even when it begins with digits, as "1.5" does.
            Assert.Equal(expected ? expectedValue : 0, value);
        }
    }
}
