using Tok.Engine.Rendering;

namespace Tok.Engine.Tests;

/// <summary>A sprite's pixels copied into a host's buffer: from those held, or from its source without keeping them.</summary>
public class SpritePixelsTests
{
    [Fact]
    public void Pixels_copied_out_come_from_those_held_or_from_the_source_which_they_do_not_fill_the_sprite_from()
    {
        byte[] picture = [1, 2, 3, 4, 5, 6, 7, 8];
        int reads = 0;
        var fromSource = new Sprite("read", 2, 1, into => { reads++; picture.CopyTo(into); });
        var held = new Sprite("held", 2, 1, picture.ToArray());
        var into = new byte[8];

        fromSource.CopyPixelsTo(into);
        Assert.Equal(picture, into);
        Assert.Equal(1, reads);
        fromSource.CopyPixelsTo(into);
        Assert.Equal(2, reads);
        // Asked for, the pixels are read once more and then held: copies come from memory from now on.
        Assert.Equal(picture, fromSource.Pixels);
        fromSource.CopyPixelsTo(into);
        Assert.Equal(3, reads);

        Array.Clear(into);
        held.CopyPixelsTo(into);
        Assert.Equal(picture, into);
        // Released with no source, there is nothing left to copy: refused rather than a blank picture.
        held.ReleasePixels();
        Assert.Throws<InvalidOperationException>(() => held.CopyPixelsTo(into));
        Assert.Throws<ArgumentException>(() => fromSource.CopyPixelsTo(new byte[4]));
    }
}
