using IdleShooter.Desktop.Rendering;

namespace IdleShooter.Tests.Desktop;

/// <summary>What the number found in the back buffer's alpha says about the frame it holds.</summary>
public sealed class SwapCanaryTests
{
    [Theory]
    [InlineData(1, 1)]  // the last frame: the swap kept the buffer
    [InlineData(2, 2)]  // the one before: the buffers were exchanged
    [InlineData(3, 3)]
    [InlineData(4, 0)]  // older than the changes kept
    [InlineData(0, 0)]  // this frame's own number cannot be in a buffer it has not drawn yet
    public void The_number_found_gives_the_age_of_the_frame_that_wrote_it(int framesBack, int age)
    {
        const long frame = 50;
        Assert.Equal(age, SwapCanary.AgeOf(SwapCanary.Stamp(frame - framesBack), frame, TileDamage.MaxAge));
    }

    [Fact]
    public void A_cleared_buffer_or_one_of_the_first_frame_tells_no_age()
    {
        Assert.All(Enumerable.Range(1, 1000), f => Assert.NotEqual(0u, SwapCanary.Stamp(f)));
        Assert.Equal(0, SwapCanary.AgeOf(0, 50, TileDamage.MaxAge));
        Assert.Equal(0, SwapCanary.AgeOf(SwapCanary.Stamp(0), 1, TileDamage.MaxAge)); // before the first frame nothing was written
    }
}
