/*
 * Reduces a texture to a short palette by grouping pixels that are alike in both colour and place.
 * Compute gathers the pixels, hands Cluster a row of five numbers for each, and averages each
 * resulting group back into a colour. Cluster scales the rows, then alternates UpdateMeans and
 * UpdateClustering, which share one means table and one array of group ids and overwrite both in
 * place. Sample, row and group id stay matched by index throughout, so none of these lists may be
 * reordered on its own. No state is kept between calls.
 */
using Engine.Rendering;

namespace Zeparo.Core;

// Finds the main colours of a picture: k-means over the opaque pixels' (r, g, b, x/width, y/height),
// columns scaled by their mean squared deviation, a fixed start (tuple i in cluster i, the rest from a
// generator seeded with 0). Groups come back smallest first, so the last colour is the predominant one.
// A column with no spread weighs nothing; fewer opaque pixels than groups give one colour per pixel.
public class KMeansPredominantColor
{
    /// <summary>
    /// Keeps the unscaled position and colour, so the final averages come from real pixel colours
    /// and not from the scaled rows.
    /// </summary>
    public struct ProcessData
    {
        public int x;
        public int y;
        public Color color;
    }

    public static Color[] Compute(Texture2D inputTexture, int numClusters)
    {
        var samples = new List<ProcessData>();
        for (int x = 0; x < inputTexture.Width; x++)
            for (int y = 0; y < inputTexture.Height; y++)
            {
                var c = inputTexture.GetPixel(x, y);
                // The test is strict: a pixel with alpha exactly 0.5 is left out.
                if (c.A > 0.5f) samples.Add(new ProcessData { x = x, y = y, color = c });
            }
        int n = samples.Count;
        if (numClusters <= 0) return Array.Empty<Color>();
        // These colours come in scan order, column by column, not by size, and the array is
        // shorter than numClusters; with no opaque pixel it is empty. Past this point there is at
        // least one row, which Cluster relies on when it reads data[0].
        if (n < numClusters)
        {
            var each = new Color[n];
            for (int i = 0; i < n; i++) each[i] = new Color(samples[i].color.R, samples[i].color.G, samples[i].color.B, 1f);
            return each;
        }

        var tuples = new double[n][];
        for (int i = 0; i < n; i++)
        {
            var s = samples[i];
            // The casts keep the division fractional: x = 3 in a width of 4 gives 0.75, where
            // integers would give 0.
            tuples[i] = new double[] { s.color.R, s.color.G, s.color.B, s.x / (double)inputTexture.Width, s.y / (double)inputTexture.Height };
        }
        int[] clustering = Cluster(tuples, numClusters);

        var groups = new List<ProcessData>[numClusters];
        for (int i = 0; i < numClusters; i++) groups[i] = new List<ProcessData>();
        for (int i = 0; i < n; i++) groups[clustering[i]].Add(samples[i]);
        // OrderBy is stable, so groups of equal size keep their cluster order and the result stays
        // repeatable.
        var ordered = groups.OrderBy(static g => g.Count).ToArray();

        var result = new Color[numClusters];
        for (int i = 0; i < numClusters; i++)
        {
            float r = 0, g = 0, b = 0;
            foreach (var member in ordered[i]) { r += member.color.R; g += member.color.G; b += member.color.B; }
            float count = ordered[i].Count;
            result[i] = count > 0 ? new Color(r / count, g / count, b / count, 1f) : new Color(0, 0, 0, 1f);
        }
        return result;
    }

    static int[] Cluster(double[][] rawData, int numClusters)
    {
        double[][] data = Normalized(rawData);
        int[] clustering = InitClustering(data.Length, numClusters, 0);
        double[][] means = Allocate(numClusters, data[0].Length);
        // A cap on the passes, ten per pixel; the loop normally ends earlier, once a pass changes
        // nothing.
        int maxCount = data.Length * 10;
        for (int ct = 0; ct < maxCount; ct++)
        {
            bool success = UpdateMeans(data, clustering, means);
            bool changed = UpdateClustering(data, clustering, means);
            if (!success || !changed) break;
        }
        return clustering;
    }

    /// <summary>
    /// Divides by the variance, not its square root, so a narrow column ends up wider than a broad
    /// one: values 0 and 1 become -2 and 2, while 0 and 0.5 become -4 and 4.
    /// </summary>
    static double[][] Normalized(double[][] rawData)
    {
        int n = rawData.Length, columns = rawData[0].Length;
        var result = new double[n][];
        for (int i = 0; i < n; i++) result[i] = (double[])rawData[i].Clone();
        for (int j = 0; j < columns; j++)
        {
            double sum = 0;
            for (int i = 0; i < n; i++) sum += result[i][j];
            double mean = sum / n;
            double v = 0;
            for (int i = 0; i < n; i++) v += (result[i][j] - mean) * (result[i][j] - mean);
            v /= n;
            // A column without spread tells the groups nothing: it weighs 0 instead of dividing by zero.
            for (int i = 0; i < n; i++) result[i][j] = v > 0 ? (result[i][j] - mean) / v : 0;
        }
        return result;
    }

    static int[] InitClustering(int numTuples, int numClusters, int seed)
    {
        var random = new Random(seed);
        var clustering = new int[numTuples];
        // Needs numTuples >= numClusters; it gives every cluster a member, so the first means have
        // no zero count.
        for (int i = 0; i < numClusters; i++) clustering[i] = i;
        for (int i = numClusters; i < numTuples; i++) clustering[i] = random.Next(0, numClusters);
        return clustering;
    }

    static double[][] Allocate(int numClusters, int numColumns)
    {
        var result = new double[numClusters][];
        for (int k = 0; k < numClusters; k++) result[k] = new double[numColumns];
        return result;
    }

    static bool UpdateMeans(double[][] data, int[] clustering, double[][] means)
    {
        int numClusters = means.Length;
        var counts = new int[numClusters];
        foreach (int c in clustering) counts[c]++;
        for (int k = 0; k < numClusters; k++)
            if (counts[k] == 0) return false;
        // Cleared only after the count check, so a false return leaves the previous means intact.
        foreach (var mean in means) Array.Clear(mean);
        for (int i = 0; i < data.Length; i++)
            for (int j = 0; j < data[i].Length; j++) means[clustering[i]][j] += data[i][j];
        for (int k = 0; k < numClusters; k++)
            for (int j = 0; j < means[k].Length; j++) means[k][j] /= counts[k];
        return true;
    }

    /// <summary>
    /// Moves each row to its nearest mean, and returns false both when nothing moved and when the
    /// move would empty a cluster.
    /// </summary>
    static bool UpdateClustering(double[][] data, int[] clustering, double[][] means)
    {
        int numClusters = means.Length;
        bool changed = false;
        var newClustering = (int[])clustering.Clone();
        var distances = new double[numClusters];
        for (int i = 0; i < data.Length; i++)
        {
            for (int k = 0; k < numClusters; k++) distances[k] = Distance(data[i], means[k]);
            int newId = MinIndex(distances);
            if (newId != newClustering[i]) { changed = true; newClustering[i] = newId; }
        }
        if (!changed) return false;
        var counts = new int[numClusters];
        foreach (int c in newClustering) counts[c]++;
        // The new grouping is dropped whole here, so the caller keeps the last one in which each
        // cluster has a member.
        for (int k = 0; k < numClusters; k++)
            if (counts[k] == 0) return false;
        Array.Copy(newClustering, clustering, clustering.Length);
        return true;
    }

    static double Distance(double[] tuple, double[] mean)
    {
        double sum = 0;
        for (int j = 0; j < tuple.Length; j++) sum += (tuple[j] - mean[j]) * (tuple[j] - mean[j]);
        return Math.Sqrt(sum);
    }

    static int MinIndex(double[] distances)
    {
        int index = 0;
        // Strictly less, so a tie goes to the lowest index: distances 2, 1, 1 give 1.
        for (int k = 1; k < distances.Length; k++)
            if (distances[k] < distances[index]) index = k;
        return index;
    }
}
