namespace QV.Tests.Presentation;

public sealed class CameraResolutionTests
{
    [Theory]
    [InlineData(1920, 1080, 16, 9, false, 1920, 1080)]
    [InlineData(2560, 1440, 16, 9, true, 1920, 1080)]
    [InlineData(1600, 1200, 4, 3, true, 1400, 1050)]
    [InlineData(1280, 1024, 5, 4, false, 1280, 1024)]
    [InlineData(1920, 1200, 8, 5, true, 1680, 1050)]
    public void A_screen_has_its_ratio_in_lowest_terms_and_a_large_one_is_brought_to_its_standard_size(int w, int h, int rw, int rh, bool adjusted, int aw, int ah)
    {
        var rect = new CameraResolution.Rect(w, h);

        Assert.Equal((rw, rh), ((int)rect.RatioWidth, (int)rect.RatioHeight));
        Assert.Equal((adjusted, aw, ah), (rect.IsAdjusted, rect.AdjustedWith, rect.AdjustedHeight));
    }
}
