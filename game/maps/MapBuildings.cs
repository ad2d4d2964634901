using System.Numerics;
using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>Lays the first twenty children (the buildings of a block) out on a grid of 5 columns and 4 rows.</summary>
public class MapBuildings : ScriptBehaviour
{
    const int Columns = 5, Rows = 4;
    const float ColumnSpacing = 13f, RowSpacing = 8f;

    protected internal override void Start()
    {
        for (int i = 0; i < Rows; i++)
            for (int j = 0; j < Columns; j++)
            {
                int index = Columns * i + j;
                if (index < Transform.ChildCount)
                    Transform.GetChild(index).LocalPosition = new Vector3(ColumnSpacing * j, 0f, RowSpacing * i);
            }
    }
}
