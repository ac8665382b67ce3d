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

-- The coach's tutorial with the player's chosen character, alone or with a team mate; the lessons bring their own
-- helpers.
local function tutorial(mode)
  State.fillTeams()
  local players = GameData.Lineup(mode, { State.home[1] }, {})
  if not players then
    print('[Lobby] the tutorial could not be started with ' .. tostring(State.home[1]))
    return false
  end
  print(string.format('[Lobby] starting the tutorial (%d) with %s', mode, tostring(State.home[1])))
  Bridge.EnterInGameTutoral(players, nil, '', mode)
  return true
end

Entries.Add { key = 'Tutorial', label = 'Lobby_Entry_Tutorial', available = present, open = function() return tutorial(State.GameMode.TUTORIAL) end }
Entries.Add { key = 'TutorialDuo', label = 'Lobby_Entry_TutorialDuo', available = present, open = function() return tutorial(State.GameMode.TUTORIAL_DUO) end }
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
-- The button layout editor's preview: the saved layout in free training, whose end comes back to the editor.
function Entries.previewLayout()
  State.previewLayout = training()
  return State.previewLayout
end
-- A story match: the chosen teams with the chapter's star goals.
local function story() return require('lobby.story').Start() end
Entries.Add { key = 'Story', label = 'Lobby_Entry_Story', available = present, open = story }
-- The saved replays, on a screen of their own.
local function replays() require('lobby.view_manager').Open('replays') end
Entries.Add { key = 'Replays', label = 'Lobby_Entry_Replays', available = present, open = replays }

function Entries.list()
  return Entries.items
end

return Entries
