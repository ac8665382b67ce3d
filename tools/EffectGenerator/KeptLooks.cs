/*
 * Holds two blocks of ready-made table rows that Generator writes ahead of the generated ones:
 * Emitters into the template table, Scripts into the script table. Before building,
 * Generator.KeptNames collects the first cell of each emitter row and Build marks those names as
 * seen, so a name listed here gets no second, generated look even when the tables name it. The
 * rows also bypass Build's final scaling, so their counts and sizes reach the table exactly as
 * typed.
 */
namespace EffectGenerator;

/// <summary>
/// The court's, the shot's and the fever ball's looks as they were first authored, emitter by emitter in the
/// template table's columns (without the shape and direction, which they leave at a sphere leaving upwards), and
/// their scripts. Lines beginning with "#" are comments, written as they stand.
/// </summary>
public static class KeptLooks
{
    /// <summary>
    /// Each row has 18 cells, name to additive; TemplateCsv appends two commas for the empty shape
    /// and direction cells, which makes the header's 20. Rows sharing a name form one effect with
    /// several emitters, as the three of fx_dunk_burst do. KeptNames cuts the name at the first
    /// comma, so a row without one would throw.
    /// </summary>
    public const string Emitters = """
fx_dunk_burst,Ball,World,false,0,0,160,0.1,0.7,3.2,180,0.1,0.24,0.04,FFB020F0,FF200000,-5,true
fx_dunk_burst,Ball,World,false,0,0,40,0.1,0.45,1.5,180,0.2,1.1,0.3,FFE0A050,FF400000,0,true
fx_dunk_burst,Ball,World,false,0,0,50,0.1,0.6,2.2,180,0.1,0.16,0.03,70C0FFF0,2040FF00,-2,true
fx_score_burst,Ball,World,false,0,0,70,0.1,0.7,3.5,70,0.05,0.22,0.03,60C0FFFF,2040FF00,-5,true
fx_fever_aura,Pelvis,Local,true,0,90,0,0,0.8,0.9,30,0.4,0.3,0.05,FF5018C0,FF100000,1.8,true
fx_fever_aura,Pelvis,Local,true,0,30,0,0,0.6,0.4,90,0.55,0.45,0.15,FF9020A0,FF200000,0.5,true
fx_percent,Head,Local,false,0.6,0,18,0.1,0.8,0.6,30,0.15,0.25,0.05,80FF80FF,00FF0000,0.5,true
fx_percentTest,Head,Local,false,0.6,0,18,0.1,0.8,0.6,30,0.15,0.25,0.05,FF80FFFF,FF00FF00,0.5,true
# The charge shot's gauge and grade: an emitter that shows nothing keeps each up until the skill puts it away; the
# widgets on them draw on the HUD.
uiState_fever_charge_shot_gauge,Head,Local,false,0.3,0.01,0,0,1,0,0,0,0,0,FFFFFF00,FFFFFF00,0,false
uiState_fever_charge_shot_text,Head,Local,false,0.3,0.01,0,0,1,0,0,0,0,0,FFFFFF00,FFFFFF00,0,false
# The automatic block's start over the user's head: a quick ring of blue sparks.
UIAutoBlockFeedback,Head,Local,false,0.45,0,28,0.1,0.5,1.2,70,0.2,0.16,0.03,70D0FFFF,2060FF00,0,true
fx_shoot_percent,Ball,Local,false,0,30,0,0.6,0.4,0.4,180,0.1,0.15,0.02,FFFFFFC0,80C0FF00,0,true
fx_fever_start,Ground,World,false,0.05,0,90,0.1,0.7,3,20,0.5,0.3,0.05,FF8030FF,FF200000,2,true
fx_backboard_dust,Default,World,false,0,0,24,0.1,0.6,0.8,80,0.08,0.1,0.3,E8E4DCA0,C8C4BC00,-0.5,false
fx_rim_spark,Default,World,false,0,0,22,0.1,0.3,3.5,180,0.02,0.07,0.01,FFD070FF,FF600000,-9,true
fx_basket_break_01,Default,World,false,0,0,40,0.1,0.9,2.2,70,0.25,0.06,0.04,E0F0FFE0,C0E0FF00,-9.8,false
fx_basket_break_02,Default,World,false,0,0,90,0.1,1.2,3.2,80,0.4,0.09,0.05,E8F4FFF0,C0E0FF00,-9.8,false
fx_basket_break_02,Default,World,false,0,0,30,0.1,0.5,1.2,180,0.3,0.3,0.6,FFFFFF60,FFFFFF00,0,true
fx_fever_ball_shot,Ball,World,false,0,170,0,3,0.45,0.25,180,0.1,0.26,0.03,90D8FFFF,2040FF00,0,true
fx_fever_ball_shot,Ball,World,false,0,40,0,3,0.2,0.1,180,0.02,0.45,0.3,E0F4FF70,4080FF00,0,true
fx_fever_ball_steal,Ball,World,false,0,0,45,0.1,0.3,3,180,0.05,0.14,0.02,F0FF60FF,40FF2000,0,true
fx_fever_ball_steal,Ball,World,false,0,90,0,1.2,0.18,1.6,180,0.08,0.1,0.02,C0FFFFFF,20A0FF00,0,true
fx_fever_goalin,Default,World,false,0,0,90,0.1,0.8,1.8,20,0.24,0.3,0.05,FF7018B0,C0100000,1.2,true
fx_fever_goalin,Default,World,false,0,0,60,0.1,0.6,4.2,180,0.1,0.08,0.02,FFD060FF,FF400000,-7,true
fx_fever_goalin,Default,World,false,0,0,4,0.1,0.3,0,180,0.05,0.8,1.4,FF502040,FF200000,0,true
fx_fever_ball_fire,Ball,World,false,0,160,0,2.6,0.4,0.8,35,0.15,0.42,0.08,FF7818C8,C0100000,2.5,true
fx_fever_ball_fire,Ball,World,false,0,40,0,2.6,0.25,0.15,180,0.03,0.6,0.35,FF501860,FF200000,0,true
fx_fever_ball_fire,Ball,World,false,0,30,0,2.6,0.6,1.4,25,0.12,0.08,0.02,FFD060FF,FF300000,3,true
""";

    /// <summary>
    /// Settings are parted by semicolons because a comma would start a new cell. Only Emitters
    /// reserves names, so an effect given a script here needs its emitter rows above as well.
    /// Repeated names add scripts: fx_percent carries two, both timed at 0.8, the lifetime of its
    /// particles.
    /// </summary>
    public const string Scripts = """
fx_fever_aura,KelmRotate,isLocal=true;rotateSpeed=0 90 0
fx_fever_start,KelmRotate,isLocal=true;rotateSpeed=0 240 0
fx_fever_start,KelmStartRandomRotation,randomEulerVar=0 180 0
fx_dunk_burst,KelmStartRandomRotation,randomEulerVar=0 180 0
fx_percent,KelmRotateOverLifetime,rotateSpeed=0 360 0;time=0.8;rotateCurve=0:0 0.5:0.8 1:1
fx_percent,KelmPositionOverLifetime,time=0.8;value=0 0.01 0;positionCurve=0:1 1:0
fx_basket_break_02,KelmDelay,delayTime=0.08
""";
}
