-- Entries of the mode screen that belong to other parts of the game (the tutorial, training, replays): each has the
-- text key of its caption, a test of whether its system is in this build, and what opening it does. An entry whose
-- system is not there is shown greyed with "not available yet", so the player knows it is coming and not broken.

local Entries = { items = {} }

function Entries.Add(entry)
  assert(type(entry.key) == 'string' and type(entry.label) == 'string' and type(entry.open) == 'function',
    'an entry needs a key, a label and an open function')
  Entries.items[#Entries.items + 1] = entry
end

-- What this build offers: none of the three has its system yet; the part that brings one makes its test true and
-- gives its open.
local function missing() return false end
local function nothing() end
Entries.Add { key = 'Tutorial', label = 'Lobby_Entry_Tutorial', available = missing, open = nothing }
Entries.Add { key = 'Training', label = 'Lobby_Entry_Training', available = missing, open = nothing }
Entries.Add { key = 'Replays', label = 'Lobby_Entry_Replays', available = missing, open = nothing }

function Entries.list()
  return Entries.items
end

return Entries
