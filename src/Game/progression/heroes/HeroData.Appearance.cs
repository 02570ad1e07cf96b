using CorvanPlugin.Data;

namespace GameClient;

public sealed partial class HeroData
{
    // Each list holds, per variant of a body part, the hero level from which that variant shows.
    public List<int> BeltList { get; } = [];
    public List<int> ClothList { get; } = [];
    public List<int> CrownList { get; } = [];
    public List<int> FaceList { get; } = [];
    public List<int> GloveList { get; } = [];
    public List<int> HairList { get; } = [];
    public List<int> BangList { get; } = [];
    public List<int> HatList { get; } = [];
    public List<int> LeftHandList { get; } = [];
    public List<int> RightHandList { get; } = [];
    public List<int> HelmetList { get; } = [];
    public List<int> BoostList { get; } = [];
    public List<int> BackPackageList { get; } = [];

    /// <summary>Fills the thirteen appearance lists from the row; every cell must name at least one level.</summary>
    public void InitApperance(JsonLiteDB.TableReader reader)
    {
        Fill(reader, "Belt", BeltList);
        Fill(reader, "Cloth", ClothList);
        Fill(reader, "Clown", CrownList);
        Fill(reader, "Face", FaceList);
        Fill(reader, "Glove", GloveList);
        Fill(reader, "Hair", HairList);
        Fill(reader, "Bang", BangList);
        Fill(reader, "Hat", HatList);
        Fill(reader, "LeftHand", LeftHandList);
        Fill(reader, "RightHand", RightHandList);
        Fill(reader, "Helmet", HelmetList);
        Fill(reader, "Boot", BoostList);
        Fill(reader, "Backpack", BackPackageList);
    }

    static void Fill(JsonLiteDB.TableReader reader, string column, List<int> list) =>
        list.AddRange(RowCells.Ints(reader, column, required: true));
}
