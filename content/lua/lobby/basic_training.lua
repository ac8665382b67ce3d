-- Basic training from the lobby: each group's drills in the order the match's lesson menu shows them (the flags the
-- match hands back follow that order), the cleared flags kept per group between runs, the start of a group's
-- training with its flags, and the flags taken back when the match returns.

local State = require 'lobby.state'

local BasicTraining = {}

local MODE = 15
local KEY = 'LobbyBasicTrainingFlags'

-- The drills of each group, by their titles' text keys, in the match's menu order.
BasicTraining.groups = {
  { 'BasicTraining_Move_Title', 'BasicTraining_Layup_Title', 'BasicTraining_Dunk_Title', 'BasicTraining_Shoot_Title', 'BasicTraining_Three_Title' },
  { 'BasicTraining_Pass_Title', 'BasicTraining_Screen_Title', 'BasicTraining_Steal_Title' },
  { 'BasicTraining_Block_Title', 'BasicTraining_Rebound_Title', 'BasicTraining_Defstance_Title', 'BasicTraining_AutoDefstance_Title' },
}

-- A group's stored flags as booleans, one per drill (missing ones false).
function BasicTraining.flags(group)
  local text = PlayerPrefs.GetString(KEY .. tostring(group), '')
  local flags = {}
  for i = 1, #BasicTraining.groups[group] do
    flags[i] = string.sub(text, i, i) == '1'
  end
  return flags
end

function BasicTraining.cleared(group)
  local count = 0
  for _, on in ipairs(BasicTraining.flags(group)) do
    if on then count = count + 1 end
  end
  return count, #BasicTraining.groups[group]
end

local function store(group, flags)
  local text = {}
  for i = 1, #BasicTraining.groups[group] do text[i] = flags[i] and '1' or '0' end
  PlayerPrefs.SetString(KEY .. tostring(group), table.concat(text))
end

-- Starts the group's training with the player's chosen character and the group's flags.
function BasicTraining.start(group)
  State.fillTeams()
  local players = GameData.Lineup(MODE, { State.home[1] }, {})
  if not players then
    print('[Lobby] basic training could not be started with ' .. tostring(State.home[1]))
    return false
  end
  Bridge.BASIC_TRAINING_SUB_TYPE = group
  local list = Bridge.BASIC_TRAINING_INIT_SMALL_TYPELIST
  list:Clear()
  for _, on in ipairs(BasicTraining.flags(group)) do list:Add(on) end
  State.basicTrainingGroup = group
  print(string.format('[Lobby] starting basic training, group %d, with %s', group, tostring(State.home[1])))
  Bridge.EnterInGameTutoral(players, nil, '', MODE)
  return true
end

-- Back from a basic-training match: its flags are kept for the group (a flag once set stays set). True when it was one.
function BasicTraining.takeBack()
  local group = State.basicTrainingGroup
  if not group then return false end
  State.basicTrainingGroup = nil
  local flags = BasicTraining.flags(group)
  local list = Bridge.BASIC_TRAINING_INIT_SMALL_TYPELIST
  for i = 0, math.min(list.Count, #flags) - 1 do
    if list:Get(i) then flags[i + 1] = true end
  end
  store(group, flags)
  local count, total = BasicTraining.cleared(group)
  print(string.format('[Lobby] basic training group %d: %d of %d drills cleared', group, count, total))
  return true
end

return BasicTraining
