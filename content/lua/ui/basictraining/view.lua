-- Basic training's groups: each with its drills, a mark at every drill cleared, and a button that starts the group.

local W = require 'lobby.widgets'
local Texts = require 'lobby.texts'
local Screen = require 'lobby.screen'
local BasicTraining = require 'lobby.basic_training'

local View = {}

local ColW, Gap = 340, 26

function View:AwakeCS()
  local root = Screen.frame(self, 'BasicTraining', 'Lobby_BasicTraining_Title')
  self.columns = {}
  local count = #BasicTraining.groups
  local x0 = (1280 - count * ColW - (count - 1) * Gap) / 2
  for g, drills in ipairs(BasicTraining.groups) do
    local panel = W.at(UI.Image(root, 'Group' .. g, 'lobby_card'), x0 + (g - 1) * (ColW + Gap), 100, ColW, 470)
    local title = W.at(W.value(panel, 'Title', '', 26, 'center', W.text), 10, 14, ColW - 20, 40)
    local summary = W.at(W.value(panel, 'Cleared', '', 19, 'center', W.accent), 10, 56, ColW - 20, 30)
    local rows = {}
    for i, key in ipairs(drills) do
      local mark = W.at(W.value(panel, 'Mark' .. i, '', 24, 'center', W.accent), 18, 96 + (i - 1) * 50, 36, 44)
      W.at(W.label(panel, 'Drill' .. i, key, 21, 'left', W.text), 60, 96 + (i - 1) * 50, ColW - 80, 44)
      rows[i] = mark
    end
    local button = W.button(panel, 'Start', 'Lobby_BasicTraining_Start', function() BasicTraining.start(g) end, self.focus, nil, 22)
    W.at(button, 40, 400, ColW - 80, 52)
    self.columns[g] = { title = title, summary = summary, rows = rows, button = button }
  end
  Screen.backButton(self)
  self:Refresh()
  if self.columns[1] then self.focus:Focus(self.columns[1].button) end
end

-- Each group's marks and count from the stored flags.
function View:Refresh()
  for g, column in ipairs(self.columns) do
    local flags = BasicTraining.flags(g)
    for i, mark in ipairs(column.rows) do mark.text = flags[i] and '✓' or '·' end
    local count, total = BasicTraining.cleared(g)
    column.title.text = string.format(Texts.get('Lobby_BasicTraining_Group'), g)
    column.summary.text = string.format(Texts.get('Lobby_BasicTraining_Cleared'), count, total)
  end
end

Screen.showing(View, 'basictraining', View.Refresh)

return View
