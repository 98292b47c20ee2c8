using System.Text.Json.Serialization;

namespace Mossvale.Game;

// The baseline of the what-improved report: the levels last reported. Offline it lives in the
// save file (the avatars and plants arrays); online in the preference store, ids and levels as
// two integer arrays at equal positions.
public sealed partial class FeedbackData
{
    private Dictionary<int, int>? avatarLvs;
    private Dictionary<int, int>? plantLvs;

    [JsonIgnore]
    public int UserLv
    {
        get => userLv;
        set
        {
            userLv = value;
            PersistInt(SaveKey.FEED_BACK_USER_LV, value);
        }
    }

    [JsonIgnore]
    public int LastAdvChapter
    {
        get => lastAdvChapter;
        set
        {
            lastAdvChapter = value;
            PersistInt(SaveKey.FEED_BACK_LAST_CHAPTER, value);
        }
    }

    // Without a root (a tool, a bare test) the baseline stays in the record, as offline.
    private static bool IsOffline => GameInstance.Peek() == null || GameInstance.IsOffline;

    // Read from storage on first use when nobody loaded them, so a level is never taken for 0
    // only because the start-up skipped the load.
    private Dictionary<int, int> Avatars
    {
        get
        {
            if (avatarLvs == null)
            {
                LoadLevels();
            }

            return avatarLvs!;
        }
    }

    private Dictionary<int, int> Plants
    {
        get
        {
            if (plantLvs == null)
            {
                LoadLevels();
            }

            return plantLvs!;
        }
    }

    /// <summary>Fills the two level tables from storage (online also the two levels).</summary>
    public void Load()
    {
        if (!IsOffline)
        {
            userLv = PrefsSave.GetInt(SaveKey.FEED_BACK_USER_LV);
            lastAdvChapter = PrefsSave.GetInt(SaveKey.FEED_BACK_LAST_CHAPTER);
        }

        LoadLevels();
    }

    private void LoadLevels()
    {
        avatarLvs = new Dictionary<int, int>();
        plantLvs = new Dictionary<int, int>();
        if (IsOffline)
        {
            Fill(avatarLvs, avatars);
            Fill(plantLvs, plants);
            return;
        }

        Fill(avatarLvs, SaveKey.FEED_BACK_AVATAR_IDS, SaveKey.FEED_BACK_AVATAR_LVS);
        Fill(plantLvs, SaveKey.FEED_BACK_PLANT_IDS, SaveKey.FEED_BACK_PLANT_LVS);
    }

    public void SetAvatar(int avatarId, int aLv)
    {
        Avatars[avatarId] = aLv;
        if (IsOffline)
        {
            avatars = ToPairs(Avatars);
            SaveOffline();
        }
        else
        {
            WriteArrays(Avatars, SaveKey.FEED_BACK_AVATAR_IDS, SaveKey.FEED_BACK_AVATAR_LVS);
        }
    }

    public void SetPlant(int plantId, int pLv)
    {
        Plants[plantId] = pLv;
        if (IsOffline)
        {
            plants = ToPairs(Plants);
            SaveOffline();
        }
        else
        {
            WriteArrays(Plants, SaveKey.FEED_BACK_PLANT_IDS, SaveKey.FEED_BACK_PLANT_LVS);
        }
    }

    /// <summary>A pot's unit was exchanged: the old plant id goes, the new one is recorded.</summary>
    public void ChangePlant(int oldPlant, int newPalnt, int newPlantLevel)
    {
        Plants.Remove(oldPlant);
        SetPlant(newPalnt, newPlantLevel);
    }

    /// <summary>Drops a plant from the table only; storage follows with the next <see cref="SetPlant"/>.</summary>
    public void RemovePlant(int plant) => Plants.Remove(plant);

    public int GetAvatarLevel(int avatarId) => Avatars.GetValueOrDefault(avatarId);

    public int GetPlantLevel(int plantId) => Plants.GetValueOrDefault(plantId);

    private static void Fill(Dictionary<int, int> levels, FeedbackCompanion[]? pairs)
    {
        foreach (var pair in pairs ?? [])
        {
            if (pair != null)
            {
                levels[pair.id] = pair.level;
            }
        }
    }

    private static void Fill(Dictionary<int, int> levels, SaveKey idsKey, SaveKey levelsKey)
    {
        var ids = PrefsSave.GetIntArray(PrefsSave.GetSaveKeyString(idsKey));
        var lvs = PrefsSave.GetIntArray(PrefsSave.GetSaveKeyString(levelsKey));
        if (ids.Length == 0 || ids.Length != lvs.Length)
        {
            if (ids.Length != lvs.Length)
            {
                DebugUtil.LogWarning("Report levels ignored: " + ids.Length + " ids and " + lvs.Length + " levels under " + PrefsSave.GetSaveKeyString(idsKey));
            }

            return;
        }

        for (var i = 0; i < ids.Length; i++)
        {
            levels[ids[i]] = lvs[i];
        }
    }

    private static FeedbackCompanion[] ToPairs(Dictionary<int, int> levels) =>
        levels.Select(kv => new FeedbackCompanion { id = kv.Key, level = kv.Value }).ToArray();

    private static void WriteArrays(Dictionary<int, int> levels, SaveKey idsKey, SaveKey levelsKey)
    {
        PrefsSave.SetIntArray(PrefsSave.GetSaveKeyString(idsKey), levels.Keys.ToArray());
        PrefsSave.SetIntArray(PrefsSave.GetSaveKeyString(levelsKey), levels.Values.ToArray());
    }

    /// <summary>Saves the player state (and with it the baseline) offline.</summary>
    private static void SaveOffline()
    {
        if (GameInstance.Peek() != null)
        {
            GameInstance.UserDataManager.SaveFeedback();
        }
    }

    private static void PersistInt(SaveKey key, int value)
    {
        if (IsOffline)
        {
            SaveOffline();
        }
        else
        {
            PrefsSave.SetInt(key, value);
        }
    }
}
