/*
 * Checks the short number labels of TextExtension, both as returned strings and as text written
 * into UI components. The two theories fix the format, with the int one also comparing the string
 * path with the span path. The other tests cover labels that change without allocating, the setter
 * extensions and independence from the thread's culture. Tests that need a component create a
 * World first.
 */
using Auger.Core;

namespace Auger.Game.Tests.Core;

public class TextExtensionTests
{
    /// <summary>
    /// Values above 1000 are divided by 1000 and get a "k"; 1000 itself and negative values,
    /// however large, stay plain. A whole number of thousands has no decimal (2000 gives "2k"),
    /// while others show one even if it rounds to zero (1000.5 gives "1.0k").
    /// </summary>
    [Theory]
    [InlineData(1500f, "1.5k")]
    [InlineData(999f, "999")]
    [InlineData(1234f, "1.2k")]
    [InlineData(2000f, "2k")]
    [InlineData(1000f, "1000")]
    [InlineData(1000.5f, "1.0k")]
    [InlineData(12.5f, "12.5")]
    [InlineData(0f, "0")]
    [InlineData(-2500f, "-2500")]
    public void Float_labels_switch_to_thousands_above_1000(float value, string expected) =>
        Assert.Equal(expected, TextExtension.TextNumber(value));

    /// <summary>
    /// Integer division would turn 1500 into "1k". As a decimal, 1950 becomes 1.95 and rounds up to
    /// "2.0k".
    /// </summary>
    [Theory]
    [InlineData(1500, "1.5k")]
    [InlineData(999, "999")]
    [InlineData(1234, "1.2k")]
    [InlineData(2000, "2k")]
    [InlineData(1000, "1000")]
    [InlineData(1001, "1.0k")]
    [InlineData(1950, "2.0k")]
    [InlineData(125000, "125k")]
    [InlineData(int.MinValue, "-2147483648")]
    public void Int_labels_divide_as_decimals_not_integers(int value, string expected)
    {
        Assert.Equal(expected, TextExtension.TextNumber(value));
        Span<char> buffer = stackalloc char[16];
        // FormatNumber returns the number of characters written, which cuts the buffer to size.
        // Sixteen are enough here: the longest case, int.MinValue, takes 11.
        Assert.Equal(expected, new string(buffer[..TextExtension.FormatNumber(value, buffer)]));
    }

    [Fact]
    public void Changing_number_labels_show_the_same_texts_and_make_no_string()
    {
        using var world = new Auger.Engine.Core.World(new Auger.Engine.Core.ManualClock(), 1, new Auger.Engine.Store.MemoryPrefsStorage());
        var label = new Auger.Engine.UI.UIObject("label").AddComponent<Auger.Engine.UI.Text>();
        // Warm-up calls, made before measuring, let the label's buffer grow and run both setters
        // once.
        label.SetNumberChars(12_345);
        label.SetIntChars(7, prefix: '+', suffix: '%');

        // Once its buffer has grown, a label takes any new number in place. The fewest bytes of three rounds
        // count: the runtime may allocate once on the thread while it recompiles a method.
        var fewest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // 120 successive values, so the thousands label moves from 12.3k to 12.5k and the
            // plain labels change on each pass. Setters that skipped unchanged text could not pass
            // by doing nothing.
            for (var money = 12_340; money < 12_460; money++)
            {
                label.SetNumberChars(money);
                label.SetIntChars(money, prefix: '+');
                label.SetIntChars(money % 60, suffix: 's');
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // One round without allocation is enough to pass; a setter that allocates on each call
        // would show in all three.
        Assert.Equal(0, fewest);
        label.SetNumberChars(12_351);
        // 12351 / 1000 = 12.351, which rounds to 12.4.
        Assert.Equal("12.4k", label.Content);
        label.SetIntChars(-5, prefix: '+', suffix: '%');
        // The prefix is put in front of the number as it stands, so a negative value keeps its own
        // minus sign after the plus.
        Assert.Equal("+-5%", label.Content);
        label.SetIntChars(42);
        Assert.Equal("42", label.Content);
    }

    [Fact]
    public void Label_setters_write_the_formatted_number()
    {
        using var world = new Auger.Engine.Core.World(new Auger.Engine.Core.ManualClock(), 1, new Auger.Engine.Store.MemoryPrefsStorage());
        var label = new Auger.Engine.UI.UIObject("label").AddComponent<Auger.Engine.UI.Text>();
        var mesh = new Auger.Engine.Core.SceneObject("mesh").AddComponent<Auger.Engine.Rendering.TextMesh>();

        label.SetNumberText(1500f, needDollar: true);
        mesh.SetNumberTextMesh(2000, needDollar: false);
        Auger.Engine.UI.Text? missing = null;
        // Extension methods can be called on null; this one must return quietly for a missing
        // label.
        missing.SetNumberTextMeshUGUI(5);

        Assert.Equal("1.5k", label.Content);
        Assert.Equal("2k", mesh.Text);
        label.SetNumberTextMeshUGUI(999);
        Assert.Equal("999", label.Content);
    }

    [Fact]
    public void Labels_do_not_follow_the_machine_culture()
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German formatting uses a comma as the decimal separator, so a culture-sensitive
            // format would give "1,5k".
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("1.5k", TextExtension.TextNumber(1500));
            Assert.Equal("12.5", TextExtension.TextNumber(12.5f));
        }
        finally
        {
            // The thread may go on to run other tests, so its culture is put back even when an
            // assertion fails.
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }
}
