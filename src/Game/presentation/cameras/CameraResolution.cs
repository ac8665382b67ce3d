namespace QV;

/// <summary>Screen sizes: a size, its ratio in lowest terms, and the standard size a large screen of that ratio is brought down to.</summary>
public static class CameraResolution
{
    public struct Rect
    {
        public int Width { get; set; }
        public int Height { get; set; }
        public int AdjustedWith { get; set; }
        public int AdjustedHeight { get; set; }
        public float RatioWidth { get; set; }
        public float RatioHeight { get; set; }
        public bool IsAdjusted { get; set; }

        public Rect(int width, int height)
        {
            Width = AdjustedWith = width;
            Height = AdjustedHeight = height;
            IsAdjusted = false;
            var g = Gcd(Math.Max(width, height), Math.Min(width, height));
            RatioWidth = g == 0 ? 0 : width / g;
            RatioHeight = g == 0 ? 0 : height / g;
            Adjust();
        }

        private void Adjust()
        {
            var (w, h, from) = (RatioWidth, RatioHeight) switch
            {
                (4, 3) => (1400, 1050, 1051),
                (5, 4) => (1280, 1024, 1025),
                (16, 10) or (8, 5) => (1680, 1050, 1051),
                _ => (1920, 1080, 1081),
            };
            if (Height < from) return;
            AdjustedWith = w;
            AdjustedHeight = h;
            IsAdjusted = true;
        }

        private static int Gcd(int a, int b)
        {
            while (b != 0) (a, b) = (b, a % b);
            return a;
        }
    }
}
