namespace GameClient;

public sealed partial class EquipModule
{
    /// <summary>
    /// A new equip of equipment <paramref name="id"/>, outside the stock. Draws in this order: level, grade
    /// (then its ratio), word count, words, word values. Null, with a log, when no grade can be drawn or the
    /// equipment has no row.
    /// </summary>
    public EquipInfo? GenerateEquipById(int id, int minLevel, int maxLevel, int minGrage, int maxGrade)
    {
        var level = ProgressionRandom.Int(minLevel, maxLevel);
        var grade = getGeneraterGrade(minGrage, maxGrade, out var gradeRatio);
        if (grade == null) return null;
        var data = this[id];
        if (data == null)
        {
            log.Error($"Generation refused: the equipment {id} has no row");
            return null;
        }
        return new EquipInfo(data, level, grade, gradeRatio, generateWords(grade.Grade), this);
    }

    /// <summary>A new equip of a random equipment row of <paramref name="type"/>; the row is drawn after the grade.</summary>
    public EquipInfo? GenerateEquip(int type, int minLevel, int maxLevel, int minGrage, int maxGrade)
    {
        var level = ProgressionRandom.Int(minLevel, maxLevel);
        var grade = getGeneraterGrade(minGrage, maxGrade, out var gradeRatio);
        if (grade == null) return null;
        var data = getEquipByTypeLevel(type, level);
        return data == null ? null : new EquipInfo(data, level, grade, gradeRatio, generateWords(grade.Grade), this);
    }

    /// <summary>A new equip at exactly <paramref name="level"/>, of grade <paramref name="minGrade"/> or above, of a type that has rows.</summary>
    public EquipInfo? GenerateEquip(int level, int minGrade)
    {
        var grade = getGeneraterGrade(minGrade, GetMaxGrade(), out var gradeRatio);
        if (grade == null) return null;
        var types = typeList.Keys.Where(t => equipList.Values.Any(e => e.TypeID == t)).ToList();
        if (types.Count == 0)
        {
            log.Error("Generation refused: no equipment type has rows");
            return null;
        }
        var data = getEquipByTypeLevel(types[ProgressionRandom.Int(0, types.Count - 1)], level);
        return data == null ? null : new EquipInfo(data, level, grade, gradeRatio, generateWords(grade.Grade), this);
    }

    /// <summary>The developers' console: an equip of exactly that level and grade, added to the stock and saved.</summary>
    public void GM_GenerateEquip(EquipData data, int level, int grade)
    {
        var info = GenerateEquipById(data.ID, level, level, grade, grade);
        if (info == null) return;
        AddInfo(info);
        Client.Ins?.Save();
    }

    /// <summary>One equipment reward: a row drawn over every equipment, then its grade; item ID = equipment ID × 10 + grade.</summary>
    public RewardItemInfo? GetCampaignDropEquip()
    {
        if (equipList.Count == 0)
        {
            log.Error("No equipment can drop: the equipment table is empty");
            return null;
        }
        var data = equipList.GetAt(ProgressionRandom.Int(0, equipList.Count - 1)).Value;
        var grade = getRandomGrade();
        var reward = RewardItemInfo.TryCreate(data.ID * 10 + grade, 1);
        if (reward == null) log.Error($"No reward item {data.ID * 10 + grade} for equipment {data.ID} of grade {grade}");
        return reward;
    }

    public List<RewardItemInfo> GetCampaignDropEquip(int count)
    {
        var list = new List<RewardItemInfo>();
        for (var i = 0; i < count; i++)
        {
            if (GetCampaignDropEquip() is { } reward) list.Add(reward);
        }
        return list;
    }

    /// <summary>The words of a new equip of <paramref name="grade"/>: a count drawn from the grade's range, then distinct words, then their values.</summary>
    public Dictionary<EquipWord, float> generateWords(int grade)
    {
        var words = new Dictionary<EquipWord, float>();
        var row = GetGrade(grade);
        if (row == null) return words;
        if (!RangeText.TryParse(row.Attr, out int min, out int max))
        {
            log.Error($"Grade {grade} has no word count range \"min|max\": \"{row.Attr}\"; the equip gets no words");
            return words;
        }
        var n = ProgressionRandom.Int(min, max);
        if (n <= 0) return words;
        foreach (var word in GetRandomAttr(n)) words[word] = ProgressionRandom.Float(word.MinRandom, word.MaxRandom);
        return words;
    }

    public EquipData? getEquipByTypeLevel(int type, int level)
    {
        var rows = equipList.Values.Where(e => e.TypeID == type).ToList();
        if (rows.Count > 0) return rows[ProgressionRandom.Int(0, rows.Count - 1)];
        log.Error("没有符合条件的装备，请检查");
        return null;
    }

    public EquipData? getEquipByIdLevel(int id, int level) => this[id];

    /// <summary>
    /// The grade of a generated equip, drawn by weight among the grades from <paramref name="minGrade"/> to
    /// <paramref name="maxGrade"/>, with its ratio. A draw that lands on the very top takes the last candidate
    /// with a weight; with no weight at all there is no grade and the generation is refused.
    /// </summary>
    internal EquipGrade? getGeneraterGrade(int minGrade, int maxGrade, out float gradeRatio)
    {
        gradeRatio = 1;
        var candidates = gradeList.Values.Where(g => g.Grade >= minGrade && g.Grade <= maxGrade).ToList();
        var total = 0f;
        foreach (var candidate in candidates) total += candidate.GenerateProbability;
        if (candidates.All(c => !(c.GenerateProbability > 0)))
        {
            log.Error($"Generation refused: no grade from {minGrade} to {maxGrade} has a weight");
            return null;
        }
        var r = ProgressionRandom.Float(0, total);
        var chosen = candidates.LastOrDefault(c => c.GenerateProbability > 0);
        foreach (var candidate in candidates)
        {
            if (r < candidate.GenerateProbability)
            {
                chosen = candidate;
                break;
            }
            r -= candidate.GenerateProbability;
        }
        gradeRatio = ProgressionRandom.Float(chosen!.MinRatio, chosen.MaxRatio);
        return chosen;
    }

    /// <summary>The grade of an equipment reward: by weight over a span one larger than the weights, the rest going to grade 1.</summary>
    internal int getRandomGrade()
    {
        var total = 0f;
        foreach (var grade in gradeList.Values) total += grade.GenerateProbability;
        var r = ProgressionRandom.Float(0, total + 1);
        foreach (var grade in gradeList.Values)
        {
            if (r < grade.GenerateProbability) return grade.Grade;
            r -= grade.GenerateProbability;
        }
        return 1;
    }

    /// <summary><paramref name="count"/> distinct words (at most every word), by a partial shuffle of the pool in word ID order.</summary>
    internal List<EquipWord> GetRandomAttr(int count)
    {
        var pool = equipWordList.Values.ToArray();
        var m = pool.Length;
        count = Math.Min(count, m);
        var chosen = new List<EquipWord>(count);
        for (var i = 0; i < count; i++)
        {
            var j = ProgressionRandom.Int(0, m - i - 1);
            chosen.Add(pool[j]);
            pool[j] = pool[m - i - 1];
        }
        return chosen;
    }

    /// <summary><paramref name="num"/> distinct integers from <paramref name="min"/> to <paramref name="max"/>, in the order drawn; never more than the range holds.</summary>
    internal static List<int> getDifRandom(int min, int max, int num)
    {
        var result = new List<int>();
        if (max < min) return result;
        num = (int)Math.Min(num, (long)max - min + 1);
        while (result.Count < num)
        {
            var value = ProgressionRandom.Int(min, max);
            if (!result.Contains(value)) result.Add(value);
        }
        return result;
    }
}
