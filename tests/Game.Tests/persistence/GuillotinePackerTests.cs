using Engine.Rendering;
using FastSerializer;

namespace Game.Tests.Persistence;

public sealed class GuillotinePackerTests
{
    [Theory]
    [InlineData(1024, 1024, true)]    // fills the bin exactly
    [InlineData(1025, 10, false)]
    [InlineData(10, 1025, false)]
    [InlineData(0, 10, false)]
    public void An_empty_bin_takes_what_fits_and_gives_height_zero_otherwise(int width, int height, bool fits)
    {
        var packer = new GuillotinePacker(1024, 1024);

        var placed = packer.Insert(width, height);

        Assert.Equal(fits, placed.Height > 0);
        if (fits) Assert.Equal(new RectF(0, 0, width, height), placed);
    }

    [Fact]
    public void A_full_bin_takes_nothing_more()
    {
        var packer = new GuillotinePacker(1024, 1024);
        packer.Insert(1024, 1024);

        Assert.Equal(0, packer.Insert(1, 1).Height);
        Assert.Empty(packer.freeRectangles);
    }

    // 50x50 in 100x100: both cuts leave a 2500 piece; the tie goes to the horizontal cut.
    // 30x80: the vertical cut leaves the smaller piece (30x20) and keeps one big 70x100 strip.
    // 80x30: the horizontal cut leaves 20x30 and keeps a 100x70 strip.
    [Theory]
    [InlineData(50, 50, "0,50,100,50|50,0,50,50")]
    [InlineData(30, 80, "0,80,30,20|30,0,70,100")]
    [InlineData(80, 30, "0,30,100,70|80,0,20,30")]
    public void The_cut_keeps_the_smaller_leftover_smallest(int width, int height, string expectedFree)
    {
        var packer = new GuillotinePacker(100, 100);

        packer.Insert(width, height);

        Assert.Equal(expectedFree, string.Join("|", packer.freeRectangles.Select(r => $"{r.X},{r.Y},{r.Width},{r.Height}")));
    }

    [Fact]
    public void The_free_rectangle_with_the_least_area_left_over_is_chosen()
    {
        var packer = new GuillotinePacker(100, 100);
        packer.Insert(50, 50);   // free: top 100x50, right 50x50

        Assert.Equal(new RectF(50, 0, 40, 40), packer.Insert(40, 40));   // the 50x50 piece, not the larger strip
        Assert.Equal(new RectF(0, 50, 60, 50), packer.Insert(60, 50));   // only the strip holds it
    }

    [Fact]
    public void Many_random_pictures_never_overlap_nor_leave_the_bin_nor_sit_on_free_space()
    {
        var random = new Random(1234);
        var packer = new GuillotinePacker(1024, 1024);
        int placedCount = 0;
        for (int i = 0; i < 400; i++)
            if (packer.Insert(random.Next(1, 120), random.Next(1, 120)).Height > 0) placedCount++;

        var used = packer.usedRectangles;
        Assert.Equal(placedCount, used.Count);
        Assert.True(placedCount > 50);
        Assert.All(used.Concat(packer.freeRectangles), r => Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= 1024 && r.YMax <= 1024));
        for (int a = 0; a < used.Count; a++)
        {
            for (int b = a + 1; b < used.Count; b++) Assert.False(used[a].Overlaps(used[b]), $"{used[a]} overlaps {used[b]}");
            foreach (var free in packer.freeRectangles) Assert.False(used[a].Overlaps(free), $"{used[a]} sits on free {free}");
        }
        float area = used.Sum(r => r.Width * r.Height) + packer.freeRectangles.Sum(r => r.Width * r.Height);
        Assert.Equal(1024f * 1024f, area);   // the cuts lose nothing
    }
}
