-- Entries of the mode screen that belong to other parts of the game (the tutorial, training, replays): each has the
-- text key of its caption, a test of whether its system is in this build, and what opening it does. An entry whose
-- system is not there is shown greyed with "not available yet", so the player knows it is coming and not broken.

local Entries = { items = {} }

function Entries.Add(entry)
  assert(type(entry.key) == 'string' and type(entry.label) == 'string' and type(entry.open) == 'function',
    'an entry needs a key, a label and an open function')
  Entries.items[#Entries.items + 1] = entry
end

-- What this build offers: the tutorial, basic training, free training and the replays.
local State = require 'lobby.state'

local function present() return true end
local TUTORIAL = 13

-- The coach's tutorial with the player's chosen character; the lessons bring their own helpers.
local function tutorial()
  State.fillTeams()
  local mode = TUTORIAL
  local players = GameData.Lineup(mode, { State.home[1] }, {})
  if not players then
    print('[Lobby] the tutorial could not be started with ' .. tostring(State.home[1]))
    return false
  end
  print('[Lobby] starting the tutorial with ' .. tostring(State.home[1]))
  Bridge.EnterInGameTutoral(players, nil, '', mode)
  return true
end

Entries.Add { key = 'Tutorial', label = 'Lobby_Entry_Tutorial', available = present, open = tutorial }
-- Basic training's groups and their cleared drills, on a screen of their own.
local function basicTraining() require('lobby.view_manager').Open('basictraining') end
Entries.Add { key = 'BasicTraining', label = 'Lobby_Entry_BasicTraining', available = present, open = basicTraining }
-- Free training with the player's chosen character, and two more of the roster to switch to in the room.
local function training()
  State.fillTeams()
  local ids = { State.home[1] }
  for _, c in ipairs(State.roster()) do
    if #ids >= 3 then break end
    if c.id ~= ids[1] then ids[#ids + 1] = c.id end
  end
  local players = GameData.Lineup(State.GameMode.TRAINING, ids, {})
  if not players then
    print('[Lobby] free training could not be started with ' .. tostring(State.home[1]))
    return false
  end
  print('[Lobby] starting free training with ' .. tostring(State.home[1]))
  Bridge.EnterTraining(players, nil, nil, '')
  return true
end
Entries.Add { key = 'Training', label = 'Lobby_Entry_Training', available = present, open = training }
-- The saved replays, on a screen of their own.
local function replays() require('lobby.view_manager').Open('replays') end
Entries.Add { key = 'Replays', label = 'Lobby_Entry_Replays', available = present, open = replays }

function Entries.list()
  return Entries.items
end

return Entries
