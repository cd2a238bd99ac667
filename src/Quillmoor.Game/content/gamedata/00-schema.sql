-- Quillmoor design data.
--
-- The files of this folder, run in name order (this schema first, then one file per table) inside one
-- transaction, are the source of the read-only template "Nimbral/Database/GameData": the storage layer
-- runs them into a fresh encrypted database. Edit the numbers there; the validator tests in
-- tests/Quillmoor.Game.Tests/data/ check every rule the game relies on (see README.md here).
--
-- House rules for these files:
--  * plain rowid tables only: several tables are read in storage order (SELECT * with no ORDER BY),
--    so rows are inserted in the order the game must show them;
--  * INTEGER PRIMARY KEY for the numbered keys ("level", "day", "number"), TEXT PRIMARY KEY for the rest;
--  * declared types follow how the game reads a column: REAL for float columns (a whole number is then
--    still stored as REAL, which the float read insists on), INTEGER and TEXT otherwise;
--  * NOT NULL everywhere except the columns read as free text (those may be empty), keys included:
--    SQLite lets a TEXT PRIMARY KEY hold NULL;
--  * column names are the game's own, misspellings included ("score_taget");
--  * every INSERT names its columns.

-- ---------------------------------------------------------------------------------------------------
-- Schema
-- ---------------------------------------------------------------------------------------------------
CREATE TABLE game_item (
    id              TEXT PRIMARY KEY NOT NULL,
    item_type       TEXT NOT NULL,
    key_name        TEXT,
    key_description TEXT,
    link_icon       TEXT
);
CREATE TABLE pham_chat_ball (
    id        TEXT PRIMARY KEY NOT NULL,
    link_icon TEXT NOT NULL
);
CREATE TABLE ball_data (
    id           TEXT PRIMARY KEY NOT NULL,
    weight       REAL NOT NULL,
    power        REAL NOT NULL,
    level_unlock INTEGER NOT NULL,
    pham_chat    TEXT NOT NULL,
    link_model   TEXT NOT NULL,
    hieu_ung     TEXT NOT NULL
);
CREATE TABLE ball_update (
    level        INTEGER NOT NULL,
    number_card  INTEGER NOT NULL,
    id_ball      TEXT NOT NULL,
    bonus_power  REAL NOT NULL,
    bonus_weight REAL NOT NULL,
    UNIQUE (id_ball, level)
);
CREATE TABLE pin_data (
    id           TEXT PRIMARY KEY NOT NULL,
    link_model   TEXT NOT NULL,
    level_unlock INTEGER NOT NULL
);
CREATE TABLE flagdata (
    id        TEXT PRIMARY KEY NOT NULL,
    link_icon TEXT NOT NULL
);
CREATE TABLE thong_tin_man_choi (
    id         INTEGER NOT NULL UNIQUE,
    che_do     TEXT NOT NULL,
    name       TEXT NOT NULL,
    tien_cuoc  INTEGER NOT NULL,
    tien_thang INTEGER NOT NULL,
    so_frame   INTEGER NOT NULL,
    link_icon  TEXT NOT NULL,
    color_code TEXT NOT NULL
);
CREATE TABLE challenge_data (
    level       INTEGER PRIMARY KEY NOT NULL,
    gift_data   TEXT NOT NULL,
    total_turn  INTEGER NOT NULL,
    score_taget INTEGER NOT NULL
);
CREATE TABLE shop (
    shop_id        TEXT PRIMARY KEY NOT NULL,
    key_name       TEXT NOT NULL,
    category       TEXT NOT NULL,
    game_item_data TEXT NOT NULL,
    buy_type       TEXT,
    buy_data       TEXT,
    link_icon      TEXT,
    data_bonus     TEXT
);
CREATE TABLE vip_data (
    id_goi_vip   TEXT PRIMARY KEY NOT NULL,
    so_ngay_dung INTEGER NOT NULL,
    data_gift    TEXT NOT NULL,
    link_icon    TEXT NOT NULL
);
CREATE TABLE free_gift (
    id        TEXT PRIMARY KEY NOT NULL,
    gift_data TEXT NOT NULL
);
CREATE TABLE daily_gift (
    day  INTEGER PRIMARY KEY NOT NULL,
    data TEXT NOT NULL
);
CREATE TABLE lucky_draw (
    number INTEGER PRIMARY KEY NOT NULL,
    data   TEXT NOT NULL,
    ti_le  REAL NOT NULL
);
CREATE TABLE achievement (
    id              TEXT PRIMARY KEY NOT NULL,
    "order"         INTEGER NOT NULL,
    action_request  TEXT NOT NULL,
    key_name        TEXT NOT NULL,
    key_description TEXT NOT NULL
);
CREATE TABLE achievement_level (
    achievement_id TEXT NOT NULL,
    level          INTEGER NOT NULL,
    request        REAL NOT NULL,
    gift_data      TEXT NOT NULL,
    link_icon      TEXT NOT NULL,
    UNIQUE (achievement_id, level)
);
CREATE TABLE player_rank (
    id            TEXT PRIMARY KEY NOT NULL,
    "order"       INTEGER NOT NULL,
    level_request INTEGER NOT NULL,
    link_icon     TEXT NOT NULL,
    key_name      TEXT NOT NULL
);
CREATE TABLE rank_gift (
    category    TEXT NOT NULL,
    player_rank TEXT NOT NULL,
    from_top    INTEGER NOT NULL,
    to_top      INTEGER NOT NULL,
    gift_data   TEXT NOT NULL
);
CREATE TABLE qua_online (
    minutes INTEGER NOT NULL
);
