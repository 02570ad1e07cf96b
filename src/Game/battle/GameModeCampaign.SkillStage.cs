using Engine;
using GameClient;

namespace Game;

/// <summary>The skill screen's stage: built on its first visit with a stage object, then shown, hidden and reset.</summary>
public sealed partial class GameModeCampaign
{
    void ListenToSkillStage(bool listen)
    {
        if (listen)
        {
            HeroModule.IsShowSkillPanel.Register(IsSkillPanelShow);
            HeroModule.HeroSkillDemonstrate.Register(OnShowHeroSkill);
        }
        else
        {
            HeroModule.IsShowSkillPanel.Remove(IsSkillPanelShow);
            HeroModule.HeroSkillDemonstrate.Remove(OnShowHeroSkill);
        }
    }

    /// <summary>
    /// The skill screen opened or closed (args[0]); on its first visit args[1] is the stage it loaded, which is then
    /// built: its places taken, its display heroes and dummies made. Without one the battle's own stage object is
    /// shown or hidden and nothing is built.
    /// </summary>
    public void IsSkillPanelShow(ClientEvent evt, object[] args)
    {
        if (args.Length == 0 || args[0] is not bool show) return;
        if (gameManager.IsFirstInSkill && args.Length > 1 && args[1] is SceneObject stage)
        {
            gameManager.ShowSkillGameObject = stage;
            gameManager.InitSkillPlay(stage);
            stage.SetActive(show);
            SpawnSkill_Hero();
            RoadManager.Instance?.SpawnShowSkillMonster();
            gameManager.IsFirstInSkill = false;
            InitState();
            return;
        }
        gameManager.ShowSkillGameObject?.SetActive(show);
        InitState();
    }

    /// <summary>A career (args[0], its hero) and a skill index (args[1]) were chosen: that hero shows the skill.</summary>
    public void OnShowHeroSkill(ClientEvent evt, object[] args)
    {
        if (args.Length < 2 || args[0] is not HeroInfo hero || args[1] is not int skill || Client?.Hero is not { } heroes) return;
        HeroSkillStage.Demonstrate(gameManager, heroes, hero, skill);
    }

    public void InitState()
    {
        if (Client?.Hero is { } heroes) HeroSkillStage.InitState(gameManager, heroes);
    }

    public void SpawnSkill_Hero()
    {
        if (Client?.Hero is { } heroes) HeroSkillStage.SpawnHeroes(gameManager, heroes);
    }
}
