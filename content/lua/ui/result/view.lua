-- The result of the match just played: who won, the score, the MVP, and every player's box score from the hand-off
-- record, each player by the name the match showed over him (in network play the signed-in player's, in single play
-- his character's). It shows a result once; after it the lobby goes on from the title (a network match from the
-- network screen), or straight to the same teams again (not for a spectator, who played in neither).

local ViewManager = require 'lobby.view_manager'
local W = require 'lobby.widgets'
local Screen = require 'lobby.screen'
local Texts = require 'lobby.texts'
local State = require 'lobby.state'

local Result = {}

local Columns = {
  { key = 'Lobby_Box_Points', field = 'score', x = 420 },
  { key = 'Lobby_Box_Shots', x = 500, text = function(p) return string.format('%d/%d', p.points, p.pointstry) end },
  { key = 'Lobby_Box_Threes', x = 600, text = function(p) return string.format('%d/%d', p.threepoints, p.threepointstry) end },
  { key = 'Lobby_Box_Rebounds', field = 'rebound', x = 690 },
  { key = 'Lobby_Box_Assists', field = 'assist', x = 770 },
  { key = 'Lobby_Box_Steals', field = 'steal', x = 850 },
  { key = 'Lobby_Box_Blocks', field = 'block', x = 930 },
  { key = 'Lobby_Box_Dunks', field = 'dunk', x = 1010 },
}

local MaxRows = 6

function Result:AwakeCS()
  local root = Screen.frame(self, 'Result', 'Lobby_Result_Title')
  self.focus.onBack = function() self:Continue() end

  self.outcome = W.value(root, 'Outcome', '', 44, nil, W.accent)
  self.outcome:Place(0.5, 0, 0, 118, 900, 56)
  self.homeName = W.label(root, 'HomeName', 'Lobby_Team_Home', 26, 'right', W.home)
  self.homeName:Place(0.5, 0, -300, 190, 300, 40)
  self.awayName = W.label(root, 'AwayName', 'Lobby_Team_Away', 26, 'left', W.away)
  self.awayName:Place(0.5, 0, 300, 190, 300, 40)
  -- A spectator's result names the match's own sides: he has no team and no opponents.
  self.homeSide = W.label(root, 'HomeSide', 'Lobby_Result_Home', 26, 'right', W.home)
  self.homeSide:Place(0.5, 0, -300, 190, 300, 40)
  self.awaySide = W.label(root, 'AwaySide', 'Lobby_Result_Away', 26, 'left', W.away)
  self.awaySide:Place(0.5, 0, 300, 190, 300, 40)
  self.homeScore = W.value(root, 'HomeScore', '', 96, 'right', W.text)
  self.homeScore:Place(0.5, 0, -130, 196, 240, 110)
  self.dash = W.value(root, 'Dash', ':', 80, nil, W.dim)
  self.dash:Place(0.5, 0, 0, 190, 60, 110)
  self.awayScore = W.value(root, 'AwayScore', '', 96, 'left', W.text)
  self.awayScore:Place(0.5, 0, 130, 196, 240, 110)

  local box = W.at(UI.Image(root, 'Box', 'lobby_card'), 90, 304, 1100, 290)
  W.at(W.label(box, 'Player', 'Lobby_Box_Player', 18, 'left', W.dim), 24, 10, 300, 32)
  for i, c in ipairs(Columns) do
    W.at(W.label(box, 'Column' .. i, c.key, 18, nil, W.dim), c.x - 40, 10, 80, 32)
  end
  self.rows = {}
  for r = 1, MaxRows do
    local y = 42 + (r - 1) * 40
    local row = W.at(UI.Image(box, 'Row' .. r, 'lobby_line'), 12, y, 1076, 38)
    row:SetColor(1, 1, 1, r % 2 == 0 and 0.05 or 0.02)
    local mark = W.at(UI.Image(row, 'Team', 'lobby_line'), 0, 4, 5, 30)
    local name = W.at(W.value(row, 'Name', '', 20, 'left', W.text), 18, 0, 300, 38)
    -- A player's name is his own to choose: shown as it is written, never read as markup.
    name.richText = false
    local mvp = W.at(UI.Image(row, 'Mvp', 'lobby_chip_on'), 316, 7, 56, 24)
    W.label(mvp, 'Text', 'Lobby_Result_Mvp', 16, nil, { 0.1, 0.06, 0, 1 }):Stretch(0)
    local cells = {}
    for i, c in ipairs(Columns) do
      cells[i] = W.at(W.value(row, 'Cell' .. i, '', 20, nil, W.text), c.x - 52, 0, 80, 38)
    end
    self.rows[r] = { row = row, mark = mark, name = name, mvp = mvp, cells = cells }
  end

  local again = W.button(root, 'Again', 'Lobby_Result_Again', function() self:Again() end, self.focus)
  W.at(again, 800, 606, 220, 56)
  self.againButton = again
  local continue = W.button(root, 'Continue', 'Lobby_Result_Continue', function() self:Continue() end, self.focus, 'lobby_button_accent', 28)
  W.at(continue, 1040, 603, 200, 62)
  self.continueButton = continue
end

-- The same again: the teams for single play, the network screen's search for a network match.
function Result:Again()
  local result = State.lastResult
  ViewManager.Open(result and result.network and 'network' or 'team')
end

-- On from the result: a network match back to the network screen (signed in, its record moved), any other
-- match to the title.
function Result:Continue()
  local result = State.lastResult
  if result and result.network then
    ViewManager.ResetStack('title', 'mode')
    ViewManager.Open('network', true)
    return
  end
  ViewManager.ResetStack()
  ViewManager.Open('title', true)
end

-- A row's name: the player's as the match named him, his character's when the match named nobody.
function Result.NameOf(p)
  if type(p.nickName) == 'string' and p.nickName ~= '' then return p.nickName end
  return GameData.NameOf(p.model)
end

function Result:Refresh()
  local result = State.lastResult
  if not result then return end
  self.homeScore.text = tostring(result.home)
  self.awayScore.text = tostring(result.away)
  local watched = result.watched == true
  self.homeName.active, self.awayName.active = not watched, not watched
  self.homeSide.active, self.awaySide.active = watched, watched
  -- A spectator played in neither side, so there is nothing of his to play again: CONTINUE takes him back to the
  -- network screen, where he may find a match of his own or watch another.
  self.againButton.active = not watched
  local key = result.home > result.away and 'Lobby_Result_Win' or (result.home < result.away and 'Lobby_Result_Loss' or 'Lobby_Result_Tie')
  -- A spectator won and lost nothing: he is told which side did.
  if result.watched and result.home ~= result.away then key = result.home > result.away and 'Lobby_Result_HomeWins' or 'Lobby_Result_AwayWins' end
  self.outcome.text = Texts.get(key)
  self.outcome:SetColor(table.unpack(result.home >= result.away and W.accent or W.away))
  local players = {}
  for _, p in ipairs(result.players) do players[#players + 1] = p end
  table.sort(players, function(a, b) if a.team ~= b.team then return a.team == result.userTeam end return a.score > b.score end)
  for r, row in ipairs(self.rows) do
    local p = players[r]
    row.row.active = p ~= nil
    if p then
      row.name.text = Result.NameOf(p)
      row.mark:SetColor(table.unpack(p.team == result.userTeam and W.home or W.away))
      row.mvp.active = p.isMVP
      for i, c in ipairs(Columns) do
        row.cells[i].text = c.text and c.text(p) or tostring(p[c.field] or 0)
      end
    end
  end
end

Screen.showing(Result, 'result', function(self)
  self:Refresh()
  self.focus:Focus(self.continueButton)
end)

return Result
