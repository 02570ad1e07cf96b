using System.Collections;
using CorvanPlugin;
using Engine;
using GameClient;

namespace Game;

/// <summary>
/// The interchangeable parts of a hero model: 14 lists of variants (belt, clothes, crown, face, glove, hair, half
/// hair, hat, right and left weapon, helm, shoe, shoulder pad, backpack), of which exactly the one the hero's
/// appearance indices choose is shown. The indices grow with the hero's level, so a hero is dressed again at each
/// stat application: when it spawns, levels up or merges. Screens dress their models with <see cref="Dress"/>.
/// </summary>
public sealed class CharacterClothing : CharacterCom
{
    static readonly Logger log = new(nameof(CharacterClothing));

    public List<SceneObject?> CurrentBelt = [], CurrentClothes = [], CurrentCrown = [], CurrentFace = [], CurrentGlove = [],
        CurrentHair = [], CurrentHairHalf = [], CurrentHat = [], Current_R_Weapon = [], Current_L_Weapon = [], CurrentHelm = [],
        CurrentShoe = [], CurrentShoulderPad = [], CurrentBackpack = [];

    public readonly List<List<SceneObject?>> Parent = [];

    /// <summary>The model's mesh combiner, when it has one.</summary>
    public ClothingCombine? meshCombine;

    public readonly List<SceneObject> CurrentClothing = [];

    /// <summary>The containers of the parts' variants, one per part in declared order.</summary>
    public readonly List<Transform> parent_Switch = [];

    public readonly List<List<SceneObject?>> parent_List = [];

    /// <summary>The position <see cref="SwitchClothing"/> fills.</summary>
    public int CurrentIndex;

    public event ClothingChange? OnBeltChange, OnClothesChange, OnCrownChange, OnFaceChange, OnGloveChange, OnHairChange,
        OnHalfHairChange, OnShoeChange, OnHelmChange, OnShouderPadChange, OnBackpackChange, OnHatChange, On_L_WeaponChange,
        On_R_WeaponChange;

    /// <summary>The 14 part lists in declared order.</summary>
    public IReadOnlyList<List<SceneObject?>> Parts =>
    [
        CurrentBelt, CurrentClothes, CurrentCrown, CurrentFace, CurrentGlove, CurrentHair, CurrentHairHalf, CurrentHat,
        Current_R_Weapon, Current_L_Weapon, CurrentHelm, CurrentShoe, CurrentShoulderPad, CurrentBackpack,
    ];

    protected override void Awake()
    {
        base.Awake();
        OnBeltChange += SwitchBelt;
        OnClothesChange += SwitchClothes;
        OnCrownChange += SwitchCrown;
        OnFaceChange += SwitchFace;
        OnGloveChange += SwitchGlove;
        OnHairChange += SwitchHair;
        OnHalfHairChange += SwitchHalfHair;
        OnHatChange += SwitchHat;
        OnShoeChange += SwitchShoe;
        OnHelmChange += SwitchHelm;
        OnShouderPadChange += SwitchShouderPad;
        OnBackpackChange += SwitchBackpack;
        On_L_WeaponChange += Switch_L_Weapon;
        On_R_WeaponChange += Swithc_R_Weapon;
    }

    // A hero that only plays a skill keeps the variants it was given.
    public override void OnApplyHeroInfo(HeroInfo heroInfo, bool applyIntensity)
    {
        if (heroInfo.Data.IsHero && !SceneObject.CompareTag(Tags.HeroSkillPlay)) SwitchApearance(heroInfo);
    }

    /// <summary>
    /// Dresses a hero model that a screen shows in the parts of <paramref name="heroInfo"/>'s level. False when the
    /// model wears no parts (a boss, an enemy) or the record is not a hero's.
    /// </summary>
    public static bool Dress(SceneObject model, HeroInfo heroInfo)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(heroInfo);
        if (!heroInfo.Data.IsHero || model.GetComponentInChildren<CharacterClothing>(includeInactive: true) is not { } clothing) return false;
        clothing.SwitchApearance(heroInfo);
        return true;
    }

    /// <summary>Raises the 14 part events with the hero's indices, in the fixed order; nothing for a non-hero.</summary>
    public void SwitchApearance(HeroInfo heroInfo)
    {
        ArgumentNullException.ThrowIfNull(heroInfo);
        if (!heroInfo.Data.IsHero) return;
        OnBeltChange?.Invoke(heroInfo.CurBeltIndex);
        OnClothesChange?.Invoke(heroInfo.CurClothIndex);
        OnCrownChange?.Invoke(heroInfo.CurCrownIndex);
        OnFaceChange?.Invoke(heroInfo.CurFaceIndex);
        OnGloveChange?.Invoke(heroInfo.CurGloveIndex);
        OnHairChange?.Invoke(heroInfo.CurHairIndex);
        OnHalfHairChange?.Invoke(heroInfo.CurBangIndex);
        OnHatChange?.Invoke(heroInfo.CurHatIndex);
        OnShoeChange?.Invoke(heroInfo.CurBoostIndex);
        OnHelmChange?.Invoke(heroInfo.CurHelmetIndex);
        OnShouderPadChange?.Invoke(heroInfo.CurShoudlerIndex);
        OnBackpackChange?.Invoke(heroInfo.CurBackPacIndex);
        On_L_WeaponChange?.Invoke(heroInfo.CurLeftHandIndex);
        On_R_WeaponChange?.Invoke(heroInfo.CurRightHandIndex);
    }

    /// <summary>
    /// Shows exactly the variant at <paramref name="index"/> of a part and hides the others; an empty entry there
    /// hides the whole part. An index past the part's variants is taken as an empty entry, with a log.
    /// </summary>
    public void SwitchApearance(List<SceneObject?> objs, int index)
    {
        ArgumentNullException.ThrowIfNull(objs);
        if (objs.Count == 0) return;
        SceneObject? chosen = null;
        if (index >= 0 && index < objs.Count) chosen = objs[index];
        else log.Error($"{SceneObject.Name}: appearance index {index} is past the {objs.Count} variants of part {PartName(objs)}; the part is hidden");
        for (var i = 0; i < objs.Count; i++)
        {
            if (objs[i] is not { } entry) continue;
            if (chosen == null || !ReferenceEquals(entry, chosen))
            {
                if (entry.ActiveSelf) entry.SetActive(false);
            }
            else if (i == index) entry.SetActive(true);
        }
    }

    public void SwitchBelt(int index) => SwitchApearance(CurrentBelt, index);
    public void SwitchClothes(int index) => SwitchApearance(CurrentClothes, index);
    public void SwitchCrown(int index) => SwitchApearance(CurrentCrown, index);
    public void SwitchFace(int index) => SwitchApearance(CurrentFace, index);
    public void SwitchGlove(int index) => SwitchApearance(CurrentGlove, index);
    public void SwitchHair(int index) => SwitchApearance(CurrentHair, index);
    public void SwitchHalfHair(int index) => SwitchApearance(CurrentHairHalf, index);
    public void SwitchHat(int index) => SwitchApearance(CurrentHat, index);
    public void SwitchShoe(int index) => SwitchApearance(CurrentShoe, index);
    public void SwitchHelm(int index) => SwitchApearance(CurrentHelm, index);
    public void SwitchShouderPad(int index) => SwitchApearance(CurrentShoulderPad, index);
    public void SwitchBackpack(int index) => SwitchApearance(CurrentBackpack, index);
    public void Switch_L_Weapon(int index) => SwitchApearance(Current_L_Weapon, index);
    public void Swithc_R_Weapon(int index) => SwitchApearance(Current_R_Weapon, index);

    /// <summary>
    /// Gives the combiner the variants to add (their own looks go off) and to remove, has it apply the combined
    /// look, and waits a frame.
    /// </summary>
    public IEnumerator StartBakeHeroClothing(List<SceneObject> NeedAddClothing, List<SceneObject> NeedDeleteClothing)
    {
        ArgumentNullException.ThrowIfNull(NeedAddClothing);
        ArgumentNullException.ThrowIfNull(NeedDeleteClothing);
        if (meshCombine == null) throw new InvalidOperationException($"{SceneObject.Name} has no clothing combiner to bake into");
        foreach (var obj in NeedAddClothing) meshCombine.Add(obj);
        foreach (var obj in NeedDeleteClothing) meshCombine.Remove(obj);
        meshCombine.Apply();
        yield return null;
    }

    /// <summary>The 14 part lists, afresh, in declared order.</summary>
    public void AddList()
    {
        parent_List.Clear();
        parent_List.AddRange(Parts);
    }

    /// <summary>
    /// Fills the part lists from the model: a look whose parent carries the tag "player" and whose name starts with
    /// a container's name and equals one of that container's children goes into that part at <see cref="CurrentIndex"/>.
    /// </summary>
    public void SwitchClothing()
    {
        var looks = SceneObject.GetComponentsInChildren<Look>(includeInactive: true);
        AddList();
        for (var pass = 0; pass < parent_List.Count; pass++)
            foreach (var look in looks)
            {
                if (look.Transform.Parent?.SceneObject is not { } holder || !holder.CompareTag(Tags.Hero)) continue;
                for (var i = 0; i < parent_Switch.Count && i < parent_List.Count; i++)
                {
                    var container = parent_Switch[i];
                    if (!look.Name.StartsWith(container.SceneObject.Name, StringComparison.Ordinal)) continue;
                    foreach (var child in container.SceneObject.Children)
                    {
                        if (child.Name != look.Name) continue;
                        var list = parent_List[i];
                        while (list.Count <= CurrentIndex) list.Add(null);
                        list[CurrentIndex] = child;
                        look.SceneObject.Log(child.Name);
                    }
                }
            }
    }

    string PartName(List<SceneObject?> objs)
    {
        var parts = Parts;
        for (var i = 0; i < parts.Count; i++)
            if (ReferenceEquals(parts[i], objs)) return ClothingParts.Names[i];
        return "(not one of the 14)";
    }
}
