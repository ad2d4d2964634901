namespace Zeparo.Custom;

// The road-line graph: a lattice of lines through the crossings of the horizontal and vertical input lines,
// shortened so that each stops short of its crossings, then joined there by short connector lines.
public partial class GenerateMap
{
    void ProcessLines()
    {
        int h = horizontalLines.Count, v = verticalLines.Count;
        processedLines = new List<PathLine>();
        Points = new System.Numerics.Vector3[h, v];

        for (int i = 0; i < h; i++)
            for (int j = 0; j < v; j++)
            {
                Points[i, j] = new System.Numerics.Vector3(horizontalLines[i].start.pos.X, 0.5f, verticalLines[j].start.pos.Y);
                if (i > 0 && i < h - 1 && j > 0 && j < v - 1) intersectionPoints.Add(Points[i, j]);
            }

        for (int a = 0; a < h - 1; a++)
            for (int c = 0; c < v - 1; c++)
            {
                if (a == 0) processedLines.Add(new PathLine(Points[0, c], Points[0, c + 1]));
                processedLines.Add(new PathLine(Points[a + 1, c], Points[a + 1, c + 1]));
                if (c == 0) processedLines.Add(new PathLine(Points[a, 0], Points[a + 1, 0]));
                processedLines.Add(new PathLine(Points[a, c + 1], Points[a + 1, c + 1]));
            }

        ConnectLines();
        foreach (var line in processedLines) line.Offset(-0.25f * intersectionRadius);

        var connectors = new List<PathLine>();
        foreach (var line in processedLines)
        {
            foreach (var w in line.startConnections) AddConnector(connectors, new PathLine(line.start.pos, w.pos));
            foreach (var w in line.endConnections) AddConnector(connectors, new PathLine(line.end.pos, w.pos));
        }
        processedLines.AddRange(connectors);
        foreach (var line in processedLines)
        {
            line.startConnections.Clear();
            line.endConnections.Clear();
        }
        ConnectLines();
    }

    static void AddConnector(List<PathLine> connectors, PathLine connector)
    {
        if (!connectors.Contains(connector)) connectors.Add(connector);
    }

    // Every ordered pair of different lines: each end learns the ends of other lines that lie on it.
    void ConnectLines()
    {
        foreach (var a in processedLines)
            foreach (var b in processedLines)
            {
                if (ReferenceEquals(a, b)) continue;
                if (PathLine.SamePos(a.start.pos, b.start.pos)) a.startConnections.Add(b.start);
                if (PathLine.SamePos(a.start.pos, b.end.pos)) a.startConnections.Add(b.end);
                if (PathLine.SamePos(a.end.pos, b.start.pos)) a.endConnections.Add(b.start);
                if (PathLine.SamePos(a.end.pos, b.end.pos)) a.endConnections.Add(b.end);
            }
    }
}
