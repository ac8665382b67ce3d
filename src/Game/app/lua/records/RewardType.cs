/*
 * Numbers the kinds of reward with explicit values that have gaps, such as 28, 38 and 40, so a
 * range check does not prove a number valid. Some names differ only in case yet are separate
 * kinds: Coin is 1 and COIN is 58, ITEM is 61 and Item is 98. LuaEnv gives scripts the number, not
 * the name.
 */
namespace QV;

public enum RewardType
{
    None = 0, Coin = 1, Character = 2, Skin = 3, Rune = 4, Box = 5, Cash = 6, Coach = 7, CoachFrag = 8, Horn = 9,
    ChallengeCoin = 10, NameCard = 11, Active = 12, ExpBook = 13, DoubleExp = 14, DoubleCoin = 15, ExperienceCard = 16,
    Gift = 17, TrainBook = 18, PlayerFrag = 19, SkinFrag = 20, Skill = 21, FinishTrain = 22, TrainBookFrag = 23,
    CoachPage = 24, RewardRoll = 25, UserExp = 26, CharacterExp = 27, HeadFrame = 29, LuckyBox = 30, GameCoin = 31,
    SkillPoint = 32, Title = 33, CrestPiece = 34, skillcard = 35, skillfrag = 36, Achivement = 37, SelectRewards = 39,
    BenefitIntegral = 41, RegionModal = 42, PotentialTicket = 43, SkillBook = 44, Clubscore = 45, ObserverGift = 46,
    ArenaTicket = 47, ArenaDrug = 48, Basketball = 49, CLIntegral = 50, VieTreasureVoucher = 51, ClubActivity = 52,
    ClubCoin = 53, Head = 54, Meme = 55, SeasonChest = 56, VieTreasureMedal = 57, COIN = 58, CHARACTER = 59, USEREXP = 60,
    ITEM = 61, Item = 98, RechargeCard = 99, CorvaneReward1 = 100, CorvaneReward2 = 101, CorvaneReward3 = 102,
    ActivityItem = 104, SkillFlagment = 301, SpecialCoin = 302,
}
