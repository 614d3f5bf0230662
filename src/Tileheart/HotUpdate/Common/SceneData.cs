namespace Tileheart;

/// <summary>
/// One level of the level table "Config/GameScene". Per layer, bottom first: the cells per line
/// (<see cref="row"/>), the number of lines (<see cref="col"/>) and the cells themselves, line after line,
/// "1" for a tile (<see cref="layerCfg"/>; commas are only for reading).
/// </summary>
public sealed class SceneData
{
    public int id;
    public int layer;
    public int[] row = [];
    public int[] col = [];
    public List<string> layerCfg = [];
    public int typeCount;
}
