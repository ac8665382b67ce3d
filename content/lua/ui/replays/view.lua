-- The saved replays, newest first, through the recycling list; a row plays its replay, which comes back to the
-- lobby at its end like any match.

local W = require 'lobby.widgets'
local Screen = require 'lobby.screen'

local Replays = {}

local RowW, RowH, DeleteW = 900, 64, 130

function Replays:AwakeCS()
  local root = Screen.frame(self, 'Replays', 'Lobby_Replays_Title')
  local panel = W.at(UI.Image(root, 'Panel', 'lobby_card'), 170, 96, 940, 494)
  W.at(W.label(panel, 'Intro', 'Lobby_Replays_Intro', 20, 'left', W.dim), 24, 12, 892, 36)
  self.empty = W.at(W.label(panel, 'Empty', 'Lobby_Replays_Empty', 24, nil, W.text), 24, 200, 892, 60)

  local list, source = W.list(panel, {
    source = 'ReplaySource', name = 'List', tag = 'replays', w = RowW, h = RowH, inset = 40, perLine = 1, rowSpace = 8,
    count = function() return #self.files end,
    make = function() return self:MakeRow() end,
    fill = function(index, cell) self:FillRow(index, cell) end,
  })
  self.list = list
  self.rows = {}
  self.files = GameData.Replays()
  source:Initialize()

  self.backButton = Screen.backButton(self)
end

-- A row: the replay's open button (its file name first, the text the entry stands for) and its delete button.
function Replays:MakeRow()
  local row = UI.ReplayFile(nil, 'Row')
  local open = W.at(row.openButton, 0, 0, RowW - DeleteW - 8, RowH)
  open.pressedSprite = 'lobby_chip_on'
  local file = W.at(W.value(open, 'File', '', 14, 'left', W.dim), 74, 36, 260, 24)
  W.at(UI.Image(open, 'Icon', 'icon_ball'), 14, 10, 44, 44)
  local saved = W.at(W.value(open, 'Saved', '', 22, 'left', W.text), 74, 4, 260, 32)
  local player = W.at(W.value(open, 'Player', '', 20, 'left', W.text), 340, 0, 220, RowH)
  local score = W.at(W.value(open, 'Score', '', 24, 'center', W.accent), 560, 0, 110, RowH)
  W.at(W.label(open, 'Watch', 'Lobby_Replays_Watch', 20, 'right', W.accent), 660, 0, 90, RowH)
  local delete = W.at(row.deleteButton, RowW - DeleteW, 0, DeleteW, RowH)
  delete.pressedSprite = 'lobby_chip_on'
  W.at(W.label(delete, 'Label', 'Lobby_Replays_Delete', 18, nil, W.dim), 0, 0, DeleteW, RowH)
  local entry = { row = row, button = open, delete = delete, saved = saved, file = file, player = player, score = score }
  row.onDeleted = function() self:Deleted(entry) end
  self.focus:Add(open)
  self.focus:Add(delete)
  self.rows[#self.rows + 1] = entry
  return row
end

function Replays:FillRow(index, cell)
  for _, entry in ipairs(self.rows) do
    if entry.row == cell then
      local replay = self.files[index + 1]
      entry.name = replay and replay.name
      entry.row:SetFileInfo(entry.name)
      entry.saved.text = replay and replay.saved or ''
      entry.file.text = replay and replay.name or ''
      entry.player.text = replay and (replay.mvp and replay.player .. '  MVP' or replay.player) or ''
      entry.score.text = replay and replay.score or ''
      return
    end
  end
end

-- The row's file is gone: the list is read again without it, the keys on the row that took its place.
function Replays:Deleted(entry)
  print('[Lobby] deleted the replay ' .. tostring(entry.name))
  self:Fill()
end

-- The list read again from the folder each time the screen shows; the keys start on the first replay.
function Replays:Fill()
  self.files = GameData.Replays()
  self.empty.active = #self.files == 0
  self.list:Rebuild()
  local first = self.backButton
  for _, entry in ipairs(self.rows) do
    if entry.name and entry.button.activeInHierarchy then first = entry.button break end
  end
  self.focus:Focus(first)
end

Screen.showing(Replays, 'replays', Replays.Fill)

return Replays
